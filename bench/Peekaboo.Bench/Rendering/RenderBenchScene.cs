/*
 * Fills the current world with a repeatable scene for render measurements and returns the camera
 * that views it. Build creates no World, so the caller needs one current first. It sets up camera,
 * light and fog, then the ground, the level boxes (merged on request) and the characters, sharing
 * meshes and materials where it can. After that Walker moves each character as the world ticks,
 * while the level stays still.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Rendering;

/// <summary>
/// A map-sized scene of 500 mesh renderers seen from above and behind: a ground, 379 wall and crate boxes in
/// three shared materials, 60 characters with their own body material and an outline copy each, and a few
/// effects. Characters walk in circles so bounds and shadows change every frame.
/// </summary>
public static class RenderBenchScene
{
    /// <summary>
    /// One ground, 379 boxes and 60 characters with two renderers each give 1 + 379 + 120 = 500.
    /// The box and character counts are literals in Build, so changing one of them means checking
    /// this total too.
    /// </summary>
    public const int Renderers = 500;

    public sealed class Walker : Behaviour
    {
        public Vector3 Centre;
        public float Radius, Speed, Phase;

        protected override void Update()
        {
            // Speed is in radians per second, so the walk covers the same arc at any frame rate.
            Phase += Speed * Time.deltaTime;
            transform.position = Centre + new Vector3(MathF.Cos(Phase) * Radius, 0.9f, MathF.Sin(Phase) * Radius);
            // Yaw runs against Phase to keep the body facing along its path: at phase 0 it moves
            // towards +Z with yaw 0, and a quarter circle later towards -X with yaw -90.
            transform.eulerAngles = new Vector3(0, -Phase * MathUtil.Rad2Deg, 0);
        }
    }

    /// <summary>Builds the scene; with <paramref name="batchStatic"/> the level's boxes are merged by <see cref="StaticBatching"/>.</summary>
    public static Camera Build(bool batchStatic = false)
    {
        // The fixed seed gives the same layout on each call, batched or not. The draws form one
        // sequence, so adding or removing one shifts everything placed after it.
        var rng = new Rng(42);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 16, -14);
        camGo.transform.eulerAngles = new Vector3(50, 0, 0);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = new Color(0.55f, 0.78f, 0.95f);
        var sunGo = new GameObject("Sun");
        sunGo.transform.eulerAngles = new Vector3(55, 30, 0);
        sunGo.AddComponent<Light>().intensity = 0.6f;
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 60f;
        // Copies the camera's background colour, so it must come after that colour is set.
        Shader.SetGlobalColor("_FogUniformColor", cam.backgroundColor);
        Shader.SetGlobalColor("_FogColor", new Color(0.8f, 0.88f, 0.95f));
        Shader.SetGlobalFloat("_FogLightingInfluence", 0.3f);

        var world = Shader.Find(BuiltinShaders.World)!;
        var ground = new Material(world);
        ground.SetColor("_BaseColor", new Color(0.93f, 0.9f, 0.82f));
        var level = new GameObject("Level");
        Place("Ground", Primitives.Plane(40, 50), ground, new Vector3(0, 0, 6), ShadowCastingMode.Off);

        var wallColors = new[] { new Color(0.45f, 0.72f, 0.95f), new Color(0.98f, 0.75f, 0.4f), new Color(0.6f, 0.85f, 0.55f) };
        var walls = new List<Material>();
        foreach (var c in wallColors)
        {
            var m = new Material(world);
            m.SetColor("_BaseColor", c);
            walls.Add(m);
        }
        var wallMesh = Primitives.RoundedBox(new Vector3(1.8f, 1.4f, 0.5f), 0.12f, 2);
        var crateMesh = Primitives.RoundedBox(new Vector3(0.9f, 0.9f, 0.9f), 0.1f, 2);
        for (int i = 0; i < 379; i++)
        {
            var pos = new Vector3(rng.Range(-18f, 18f), 0.7f, rng.Range(-15f, 28f));
            bool crate = i % 4 == 0;
            // Every fourth box is a crate, and since 4 and 3 share no factor both shapes go
            // through all three materials: crates 0, 4 and 8 take materials 0, 1 and 2.
            var r = Place(crate ? "Crate" : "Wall", crate ? crateMesh : wallMesh, walls[i % walls.Count], pos, ShadowCastingMode.On);
            r.transform.eulerAngles = new Vector3(0, rng.Range(0, 4) * 90f, 0);
            // Keeps the world position and turn given above, and puts the box under the one root
            // that is passed to the batching.
            r.transform.SetParent(level.transform, true);
        }
        // Has to wait until the boxes are placed, turned and parented. The ground is not under
        // this root, and the characters do not exist yet, so the moving objects stay out of the
        // merge.
        if (batchStatic) StaticBatching.Combine(level);

        var body = Primitives.Capsule(0.45f, 1.6f, 16, 4);
        var outline = new Material(Shader.Find(BuiltinShaders.Outline)!);
        outline.SetColor("_Color", new Color(0.12f, 0.1f, 0.15f));
        outline.SetFloat("_OutlineWidth", 0.05f);
        var bodyShader = Shader.Find(BuiltinShaders.Character)!;
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("Character " + i);
            var w = go.AddComponent<Walker>();
            w.Centre = new Vector3(rng.Range(-14f, 14f), 0, rng.Range(-10f, 24f));
            w.Radius = rng.Range(1f, 3f);
            w.Speed = rng.Range(0.5f, 1.5f);
            // A random starting phase spreads the characters round their circles, so they do not
            // move in step.
            w.Phase = rng.Range(0f, 6.28f);
            go.AddComponent<MeshFilter>().sharedMesh = body;
            // One material per character, with hues 1/60 apart, so the characters cannot share a
            // material as the boxes do. It also means the render queue set below through
            // sharedMaterial affects this character alone.
            var mat = new Material(bodyShader);
            mat.SetColor("_BaseColor", Color.HSVToRGB(i / 60f, 0.6f, 1f));
            var r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = mat;
            r.sharedMaterial.renderQueue = 2600;
            var hull = new GameObject("Outline");
            // As a child with no offset the outline follows the walker without a script of its
            // own.
            hull.transform.SetParent(go.transform, false);
            hull.AddComponent<MeshFilter>().sharedMesh = body;
            var hr = hull.AddComponent<MeshRenderer>();
            hr.sharedMaterial = outline;
            // The body already casts this shape's shadow, so the outline would only add a second
            // caster.
            hr.shadowCastingMode = ShadowCastingMode.Off;
        }
        // Effects stand in for the remaining renderers: four puffs (particle systems are renderers too).
        for (int i = 0; i < Renderers - 1 - 379 - 120; i++)
        {
            var fx = new GameObject("Puff " + i);
            fx.transform.position = new Vector3(-9f + i * 6f, 0.3f, 4f);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.rateOverTime = 25f;
            ps.startLifetime = new MinMaxPair(0.8f, 1.2f);
            ps.startSpeed = new MinMaxPair(1f, 2f);
            ps.startSize = new MinMaxPair(0.2f, 0.4f);
            ps.startColorMin = Color.white;
            ps.startColorMax = new Color(1f, 0.9f, 0.6f);
            ps.colorOverLifetime = Gradient.Linear(Color.white, new Color(1, 1, 1, 0));
        }
        return cam;
    }

    /// <summary>
    /// Returns the renderer so that the caller can go on to turn and parent the object; it is left
    /// unparented here.
    /// </summary>
    private static MeshRenderer Place(string name, Mesh mesh, Material material, Vector3 position, ShadowCastingMode shadows)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.shadowCastingMode = shadows;
        return r;
    }
}
