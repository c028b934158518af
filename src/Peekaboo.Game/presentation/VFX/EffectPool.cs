using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client.VFX;

/// <summary>
/// A fixed set of copies of one effect, made once and played in turn: each play takes an idle copy (or, when
/// every copy is busy, the one played longest ago), moves it, colours it and plays it from the start. Playing
/// allocates nothing, not even the first time: the copies' particle stores are sized when the pool is made.
/// </summary>
public sealed class EffectPool
{
    private readonly FXController[] instances;
    private readonly List<ParticleSystem>[] emitters;
    private readonly long[] playedAt;
    private long plays;

    public EffectPool(IReadOnlyList<FXController> copies)
    {
        if (copies.Count == 0) throw new ArgumentException("A pool needs at least one effect.", nameof(copies));
        instances = new FXController[copies.Count];
        emitters = new List<ParticleSystem>[copies.Count];
        playedAt = new long[copies.Count];
        for (int i = 0; i < copies.Count; i++)
        {
            instances[i] = copies[i];
            emitters[i] = new List<ParticleSystem>();
            copies[i].gameObject.GetComponentsInChildren(emitters[i], includeInactive: true);
            // Room for a whole play now, so that no copy's first play allocates during a round.
            foreach (var emitter in emitters[i]) emitter.Reserve();
        }
    }

    /// <summary><paramref name="count"/> copies of <paramref name="template"/> under <paramref name="parent"/>, idle.</summary>
    public static EffectPool Create(FXController template, int count, Transform parent)
    {
        var copies = new FXController[Math.Max(1, count)];
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = EngineObject.Instantiate(template, parent);
            copies[i].gameObject.name = template.gameObject.name + " " + (i + 1);
        }
        return new EffectPool(copies);
    }

    public int Count => instances.Length;

    public IReadOnlyList<FXController> Instances => instances;

    /// <summary>Plays made through the pool.</summary>
    public long Plays => plays;

    /// <summary>Plays a copy at <paramref name="position"/>; <paramref name="color"/> tints its colourable parts.</summary>
    public FXController Play(Vector3 position, Color? color = null, Quaternion? rotation = null)
    {
        int slot = PickSlot();
        var fx = instances[slot];
        playedAt[slot] = ++plays;
        fx.Stop(killParticles: true);
        var t = fx.transform;
        t.position = position;
        if (rotation is { } r) t.rotation = r;
        if (color is { } c) fx.CurrentColor = c;
        fx.Play();
        return fx;
    }

    /// <summary>Stops every copy; particles already flying finish their lives unless <paramref name="killParticles"/>.</summary>
    public void StopAll(bool killParticles = false)
    {
        foreach (var fx in instances)
            if (EngineObject.IsAlive(fx)) fx.Stop(killParticles);
    }

    /// <summary>A copy still playing or with particles alive.</summary>
    public bool IsBusy(int slot)
    {
        var fx = instances[slot];
        if (!EngineObject.IsAlive(fx)) return false;
        if (fx.IsPlaying) return true;
        foreach (var e in emitters[slot])
            if (e.particleCount > 0) return true;
        return false;
    }

    private int PickSlot()
    {
        int oldest = 0;
        for (int i = 0; i < instances.Length; i++)
        {
            if (!IsBusy(i)) return i;
            if (playedAt[i] < playedAt[oldest]) oldest = i;
        }
        return oldest;
    }
}
