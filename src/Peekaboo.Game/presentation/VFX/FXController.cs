/*
 * Drives a group of effects as one: Play, Stop and the colour and duration setters pass each call
 * on to the matching parts, and Update counts scaled time and stops the group when its duration is
 * up. The lists of parts are cached, so parts added after the first use are not picked up. Play
 * and Stop do nothing while the component is inactive or disabled.
 */
using System;
using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Client.VFX;

/// <summary>
/// Plays, colours and times out a group of effects: every particle system and every effect contract among its
/// children (inactive ones included), collected on first use.
/// </summary>
public sealed class FXController : CachedComponent, IBasicEffect, IColorizable, IDelayDeath, ITemporaryEffect
{
    public FXProperties properties = new();

    private List<IBasicEffect>? basicEffects;
    private List<IColorizable>? colorizableEffects;
    private List<ITemporaryEffect>? temporaryEffects;
    private List<ParticleSystem>? emitters;

    public event Action? onPlay;
    public event Action? onStop;

    public float elapsedTime;
    public bool isPlaying;

    private List<IBasicEffect> BasicEffects => basicEffects ??= Collect<IBasicEffect>();
    private List<IColorizable> ColorizableEffects => colorizableEffects ??= Collect<IColorizable>();
    private List<ITemporaryEffect> TemporaryEffects => temporaryEffects ??= Collect<ITemporaryEffect>();
    private List<ParticleSystem> Emitters => emitters ??= Collect<ParticleSystem>();

    private List<T> Collect<T>() where T : class
    {
        var found = new List<T>();
        gameObject.GetComponentsInChildren(found, includeInactive: true);
        // The search includes this object, and this class implements the collected contracts
        // itself; left in the list, Play, Stop and the setters would call themselves without end.
        found.RemoveAll(e => ReferenceEquals(e, this));
        return found;
    }

    public bool IsPlaying => isActiveAndEnabled && isPlaying;

    public float DeathDelay => properties.DestroyDelay;

    public Color CurrentColor
    {
        get => properties.Color;
        set
        {
            properties.Color = value;
            foreach (var effect in ColorizableEffects) effect.CurrentColor = value;
        }
    }

    public float Duration
    {
        get => properties.ActiveDuration;
        set
        {
            properties.ActiveDuration = value;
            foreach (var effect in TemporaryEffects) effect.Duration = value;
        }
    }

    public float RemainingActiveDuration => HasFiniteDuration && properties.ActiveDuration > 0f
        ? properties.ActiveDuration - elapsedTime
        : float.PositiveInfinity;

    /// <summary>
    /// False for negative, infinite or NaN durations, which therefore play until stopped.
    /// </summary>
    private bool HasFiniteDuration => properties.ActiveDuration >= 0f && float.IsFinite(properties.ActiveDuration);

    protected override void OnEnable()
    {
        if (!Application.isPlaying) return;
        // Colour goes out before Play, so the first particles already carry it.
        CurrentColor = properties.Color;
        if (properties.PlayOnEnable) Play();
        else StopAllEmitters(killParticles: true);
    }

    public void Play()
    {
        if (!isActiveAndEnabled) return;
        isPlaying = true;
        // False leaves out child systems, since the list already holds them. The clock is not
        // reset here but in Stop, which is why EffectPool stops a copy before replaying it.
        foreach (var emitter in Emitters)
            if (EngineObject.IsAlive(emitter)) emitter.Play(false);
        foreach (var effect in BasicEffects) effect.Play();
        onPlay?.Invoke();
    }

    public void Stop() => Stop(false);

    public void Stop(bool killParticles)
    {
        if (!isActiveAndEnabled) return;
        elapsedTime = 0f;
        isPlaying = false;
        StopAllEmitters(killParticles);
        foreach (var effect in BasicEffects) effect.Stop();
        if (properties.DestroyOnEnd)
        {
            emitters = null;
            EngineObject.Destroy(gameObject, properties.DestroyDelay);
        }
        onStop?.Invoke();
    }

    public void StopAllEmitters(bool killParticles)
    {
        foreach (var emitter in Emitters)
        {
            if (!EngineObject.IsAlive(emitter)) continue;
            emitter.Stop(false, killParticles ? ParticleSystemStopBehavior.StopEmittingAndClear : ParticleSystemStopBehavior.StopEmitting);
        }
    }

    protected override void Update()
    {
        // Time is checked before it is added, so the stop comes on the update after the limit is
        // reached: with a duration of 1 and steps of 0.25, the clock reaches 1 in the fourth
        // update and the fifth stops. A duration of 0 stops at the first update.
        if (isPlaying && HasFiniteDuration && elapsedTime >= properties.ActiveDuration)
        {
            Stop(false);
            return;
        }
        if (IsPlaying) elapsedTime += Time.deltaTime;
    }
}
