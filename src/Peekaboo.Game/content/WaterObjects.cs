using System;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Content;

/// <summary>
/// The water of a map with pools: one broad surface at height 0 that follows the player, seen through the
/// openings the pools leave in the floor, with a looping lap of water whose pitch falls as the camera rises.
/// </summary>
public static class WaterObjects
{
    public const string ClipName = "water_lapping";

    /// <summary>The loop's length; the swells inside it end before it does, so it repeats without a seam.</summary>
    public const float ClipSeconds = 4f;

    /// <summary>
    /// The surface lies this far under the floor's top: the floor covers it everywhere but over the pools, and
    /// the two never fight over the same depth.
    /// </summary>
    public const float SurfaceDrop = 0.05f;

    private static readonly Lazy<AudioClip> Clip = new(MakeClip);

    /// <summary>The lapping loop, made once for the run.</summary>
    public static AudioClip LappingClip => Clip.Value;

    /// <summary>
    /// Adds the water under <paramref name="parent"/>: a square surface of side <paramref name="size"/> (wide
    /// enough to cover every pool of the map from wherever the player stands) drawn with <paramref name="material"/>.
    /// </summary>
    public static Water Create(Transform parent, float size, Material material)
    {
        var root = GameObject.CreateTemplate("Water", parent);
        root.layer = Layers.Water;

        var surface = GameObject.CreateTemplate("Surface", root.transform);
        surface.layer = Layers.Water;
        surface.transform.localPosition = new Vector3(0f, -SurfaceDrop, 0f);
        surface.transform.localScale = new Vector3(size, 1f, size);
        surface.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(1f, 1f);
        var shape = surface.AddComponent<MeshRenderer>();
        shape.sharedMaterial = material;
        shape.shadowCastingMode = ShadowCastingMode.Off;

        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.loop = true;
        var sound = root.AddComponent<SoundSource>();
        sound.audioSource = audio;
        sound.audioClips.Add(LappingClip);
        // The water sets its own pitch every frame.
        sound.randomPitch = false;
        sound.playOnAwake = true;

        var water = root.AddComponent<Water>();
        water.soundSource = sound;
        // Close above the water it sounds brighter; from high up, deeper and farther.
        water.pitchOverCameraheight = AnimationCurve.FlatTangents((6f, 1.05f), (22f, 0.85f));
        water.volumeOverCameraheight = AnimationCurve.FlatTangents((6f, 1f), (22f, 0.6f));
        return water;
    }

    private static AudioClip MakeClip()
    {
        var s = new ToneSynth(ClipSeconds);
        // Overlapping soft swells of dark noise, each gone before the loop ends.
        float[] starts = { 0f, 0.7f, 1.5f, 2.2f };
        float[] lengths = { 1.5f, 1.3f, 1.4f, 1.6f };
        for (int i = 0; i < starts.Length; i++)
            s.Noise(starts[i], lengths[i], 0.22f, 0.06f + 0.03f * i, attack: lengths[i] * 0.4f, release: lengths[i] * 0.5f);
        // A faint constant bed under the swells.
        s.Noise(0f, ClipSeconds, 0.05f, 0.04f, attack: 0.3f, release: 0.3f);
        return s.ToClip(ClipName, 0.5f);
    }
}
