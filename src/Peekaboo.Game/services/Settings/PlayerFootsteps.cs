using System;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The player's steps: one step sound per <see cref="stride"/> of ground covered while running, so the steps
/// come faster the faster the character goes. Nothing in the air, when standing, or across a teleport's jump.
/// </summary>
public class PlayerFootsteps : CachedComponent
{
    /// <summary>Metres of ground per step.</summary>
    public float stride = 1.2f;

    /// <summary>A move longer than this in one frame is a teleport or a respawn, not running.</summary>
    public float maxStepPerFrame = 1.5f;

    /// <summary>The speed the steps sound at their own pitch; faster runs sound a little higher.</summary>
    public float referenceSpeed = 4f;

    public SoundSource? steps;

    /// <summary>Steps played since the character was created.</summary>
    public int StepCount { get; private set; }

    private MovementController? _movement;
    private Vector3 lastPosition;
    private bool hasLastPosition;
    private float distance;

    private MovementController? Movement => Cached(ref _movement);

    protected override void OnEnable() => hasLastPosition = false;

    protected override void Update()
    {
        var position = transform.position;
        var delta = position - lastPosition;
        delta.Y = 0f;
        float moved = hasLastPosition ? delta.Length() : 0f;
        lastPosition = position;
        hasLastPosition = true;

        var movement = Movement;
        if (movement is null || !movement.IsMoving || movement.isInTheAir || moved > maxStepPerFrame)
        {
            // The first step of the next run comes half a stride in.
            distance = stride * 0.5f;
            return;
        }
        distance += moved;
        if (distance < stride) return;
        distance -= stride;
        if (distance > stride) distance = 0f;
        PlayStep(moved / MathF.Max(Time.deltaTime, 1e-4f));
    }

    private void PlayStep(float speed)
    {
        StepCount++;
        if (steps is null || steps.audioClips.Count == 0) return;
        float pitch = Math.Clamp(0.92f + 0.08f * speed / MathF.Max(referenceSpeed, 0.1f), 0.9f, 1.25f);
        // Left and right feet sound a shade apart.
        if ((StepCount & 1) == 0) pitch *= 0.96f;
        if (steps.audioSource is { } audio) audio.pitch = pitch;
        steps.Play(steps.audioClips[0], 0f);
    }
}
