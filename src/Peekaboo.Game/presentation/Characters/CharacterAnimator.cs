using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The character's animation controller: named integer and float parameters, and a procedural animator that
/// poses the hips and limbs from them each frame ("AnimationID" picks the action, "NormalizedVelocity" the
/// run, "IsSwimming" the swim blend, "IsPlayer" whether the idle glances around). Pose changes ease in, so
/// switching actions never pops.
/// </summary>
public sealed class CharacterAnimator : Behaviour
{
    public const string ANIMATION_ID = "AnimationID";
    public const string NORMALIZED_VELOCITY = "NormalizedVelocity";
    public const string IS_SWIMMING = "IsSwimming";
    public const string IS_PLAYER = "IsPlayer";

    /// <summary>Seconds a change of action takes to blend from the pose it left.</summary>
    public float crossFadeTime = 0.2f;

    public Transform? hips;
    public Transform? armLeft;
    public Transform? armRight;
    public Transform? legLeft;
    public Transform? legRight;

    // Made on first use: the engine's cloner shares dictionaries between a template and its copies.
    private Dictionary<string, float>? parameters;
    private float runPhase;
    private float actionTime;
    private int lastAction;
    private float restHipsHeight = float.NaN;
    private CharacterPose current = CharacterPose.Rest;
    private CharacterPose fadeFrom = CharacterPose.Rest;
    private float fade = 1f;

    /// <summary>Number of parameter writes that changed a value (a repeated value is not a change).</summary>
    public int ChangeCount { get; private set; }

    public CharacterPose CurrentPose => current;

    public void SetInteger(string name, int value) => Set(name, value);

    public void SetFloat(string name, float value) => Set(name, value);

    public int GetInteger(string name) => (int)GetFloat(name);

    public float GetFloat(string name) => parameters is not null && parameters.TryGetValue(name, out var v) ? v : 0f;

    private void Set(string name, float value)
    {
        parameters ??= new Dictionary<string, float>(StringComparer.Ordinal);
        if (parameters.TryGetValue(name, out var old) && old.Equals(value)) return;
        parameters[name] = value;
        ChangeCount++;
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (float.IsNaN(restHipsHeight) && hips is not null) restHipsHeight = hips.localPosition.Y;

        int action = GetInteger(ANIMATION_ID);
        if (action != lastAction) { lastAction = action; actionTime = 0f; fadeFrom = current; fade = 0f; }
        actionTime += dt;

        float speed = Math.Clamp(GetFloat(NORMALIZED_VELOCITY), 0f, 1f);
        float swim = Math.Clamp(GetFloat(IS_SWIMMING), 0f, 1f);
        runPhase = (runPhase + dt * MathF.Tau * (0.9f + 1.5f * MathF.Max(speed, swim * 0.5f))) % (MathF.Tau * 64f);

        var target = CharacterPoses.Land((VisualsController.Animation)action, speed, runPhase, actionTime, GetFloat(IS_PLAYER) > 0.5f);
        if (swim > 0f) target = CharacterPose.Blend(target, CharacterPoses.Swim(speed, runPhase), swim);

        fade = crossFadeTime > 0f ? MathF.Min(1f, fade + dt / crossFadeTime) : 1f;
        current = fade < 1f ? CharacterPose.Blend(fadeFrom, target, fade * fade * (3f - 2f * fade)) : target;
        Apply(current);
    }

    private void Apply(in CharacterPose pose)
    {
        if (hips is not null)
        {
            var p = hips.localPosition;
            hips.localPosition = new Vector3(p.X, restHipsHeight + pose.hipsLift, p.Z);
            hips.localRotation = pose.hips;
        }
        if (armLeft is not null) armLeft.localRotation = pose.armLeft;
        if (armRight is not null) armRight.localRotation = pose.armRight;
        if (legLeft is not null) legLeft.localRotation = pose.legLeft;
        if (legRight is not null) legRight.localRotation = pose.legRight;
    }
}
