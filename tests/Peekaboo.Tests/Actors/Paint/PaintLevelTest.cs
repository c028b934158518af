using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Services.Settings;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors.Paint;

/// <summary>
/// A running level whose characters carry footprints (a particle system on a child) and a wet footstep
/// sound, with helpers to lay puddles and run characters through them. Records every splat.
/// </summary>
public abstract class PaintLevelTest : HiderLevelTest
{
    protected static readonly Color PuddleColor = new(0.9f, 0.1f, 0.2f, 1f);

    protected PaintLevelTest()
    {
        // Puddles appear from the third level on.
        SaveGameRecord(new Vorn.Managers.GameManager.SaveData { CompletedLevelsCount = 2 });
        SoundFixture.SoundManager();
        var clip = SoundFixture.Clip("Wet step", 0.3f);
        foreach (var template in new InputControllerBase[] { PlayerTemplate, NpcTemplate })
        {
            var paint = template.gameObject.AddComponent<PaintInteractable>();
            var footprints = GameObject.CreateTemplate("Footprints", template.transform);
            paint.vfx = footprints.AddComponent<ParticleSystem>();
            paint.vfx.playOnAwake = false;
            var inner = GameObject.CreateTemplate("Drops", footprints.transform).AddComponent<ParticleSystem>();
            inner.playOnAwake = false;
            var audio = template.gameObject.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            paint.sfx = template.gameObject.AddComponent<SoundSource>();
            paint.sfx.playOnAwake = false;
            paint.sfx.audioClips.Add(clip);
            paint.duration = 2f;
        }
        GlobalEvents.OnEnterSplat += RecordSplat;
    }

    protected List<(PaintPuddle Puddle, PaintInteractable Paint)> Splats { get; } = new();

    private void RecordSplat(PaintPuddle puddle, PaintInteractable paint) => Splats.Add((puddle, paint));

    public override void Dispose()
    {
        GlobalEvents.OnEnterSplat -= RecordSplat;
        base.Dispose();
    }

    /// <summary>A flat trigger puddle of one colour.</summary>
    protected static PaintPuddle Puddle(Vector3 center, float probability = 1f, Color? color = null)
    {
        var box = CharacterKit.Box("Puddle", center, new Vector3(2f, 0.2f, 2f), Layers.Triggers, trigger: true);
        var puddle = box.gameObject.AddComponent<PaintPuddle>();
        puddle.displayProbability = probability;
        puddle.randomColor = Gradient.Constant(color ?? PuddleColor);
        return puddle;
    }

    protected static PaintInteractable PaintOf(RoleCore role) => role.GetComponent<PaintInteractable>()!;

    /// <summary>Runs the character along +Z for <paramref name="seconds"/>.</summary>
    protected void Run(RoleCore role, float seconds)
    {
        var movement = role.InputControllerBase!.MovementController!;
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++) { movement.Move(new Vector3(0f, 0f, 10f)); Frames(1); }
        movement.Stand();
    }

    /// <summary>Puts the character just before a puddle at the origin of X and runs it through.</summary>
    protected PaintPuddle RunThroughPuddle(RoleCore role, float x)
    {
        var puddle = Puddle(new Vector3(x, 0.1f, 0f));
        Place(role, new Vector3(x, 0f, -2f));
        Frames(2);
        Run(role, 0.5f);
        return puddle;
    }
}
