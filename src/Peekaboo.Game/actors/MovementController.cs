using System;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Turns a desired velocity into motion, facing and animation. With a navigation agent (NPCs) the agent moves
/// the body and this only faces and animates; without one (the player) it drives the rigid body itself,
/// follows slopes and pulls the body down when it leaves the ground.
/// </summary>
public partial class MovementController : CachedComponent
{
    public enum State
    {
        Counting = 0,
        Standing = 1,
        Moving = 2,
        Celebrating = 3,
        Disappointed = 4,
    }

    /// <summary>Share of the ground probe's length beyond the capsule's bottom, so a body resting on the ground finds it.</summary>
    private const float PROBE_MARGIN = 1.01f;

    /// <summary>Downward velocity change per physics step while airborne, in units per second times the step length.</summary>
    private const float AIR_PULL = 1.2f;

    /// <summary>Extra speed on slopes per unit of the direction's vertical part.</summary>
    private const float SLOPE_BOOST = 0.4f;

    public float bonusLevelSpeedMult = 2f;

    /// <summary>Base top speed, units per second.</summary>
    public float speed = 1f;

    public VisualsController? visualsController;

    public Action? onPreTeleport, onPostTeleport, onStartWalking, onStand, onCelebrate, onSleep, onWakeUp, onDissapoint;

    public NavMeshAgent? navMeshAgent;

    /// <summary>Last horizontal movement direction, unit length.</summary>
    public Vector3 lookDirection = MathUtil.Forward;

    /// <summary>Run-time factor on <see cref="speed"/>; the speed power-up sets it.</summary>
    public float SpeedMultiplier = 1f;

    /// <summary>Invoked after every <see cref="Push"/>.</summary>
    public Action? OnPush;

    /// <summary>True when the last ground probe found no ground below.</summary>
    public bool isInTheAir;

    private int moveDirectionFrameCalc = -1;
    private Vector3 _moveDirection;

    public State CurrentState { get; set; } = State.Standing;

    public bool IsMoving => CurrentState == State.Moving;

    /// <summary>Top speed without the bonus-level factor.</summary>
    public float Speed => speed * SpeedMultiplier;

    public VisualsController? VisualsController => visualsController;

    /// <summary>The top speed movement uses now, with the bonus-level factor.</summary>
    public float TopSpeed
    {
        get
        {
            var game = GameManager;
            return Speed * (game is not null && game.IsBonusLevel ? bonusLevelSpeedMult : 1f);
        }
    }

    /// <summary>The facing tilted into the ground's slope, or the plain facing in the air; probed once per frame.</summary>
    public Vector3 moveDirection
    {
        get
        {
            if (moveDirectionFrameCalc != Time.frameCount)
            {
                moveDirectionFrameCalc = Time.frameCount;
                _moveDirection = ProbeGround();
            }
            return _moveDirection;
        }
    }

    protected override void Awake() => navMeshAgent = GetComponent<NavMeshAgent>();

    /// <summary>Called each frame by a controller that wants the character to move; a zero velocity stands.</summary>
    public void Move(Vector3 velocity)
    {
        if (velocity.LengthSquared() == 0f)
        {
            Stand();
            return;
        }
        velocity.Y = 0f;
        float asked = velocity.Length();
        // A purely vertical wish has no horizontal direction to run or face along.
        if (asked == 0f)
        {
            Stand();
            return;
        }
        float top = TopSpeed;
        lookDirection = velocity / asked;
        if (asked > top) velocity *= top / asked;

        visualsController?.ResetAnimations();
        FaceDirection(lookDirection);

        if (navMeshAgent is null)
        {
            var body = RigidBody;
            var direction = moveDirection;
            if (body is not null)
            {
                body.velocity = direction * top * (1f + SLOPE_BOOST * MathF.Abs(direction.Y));
                SetRunBlend(top > 0f ? body.velocity.Length() / top : 0f);
            }
        }
        else
        {
            float ratio = top > 0f ? velocity.LengthSquared() / (top * top) : 0f;
            SetRunBlend(ratio * ratio);
        }

        if (CurrentState != State.Moving)
        {
            CurrentState = State.Moving;
            onStartWalking?.Invoke();
        }
    }

    public void Stand()
    {
        if (CurrentState == State.Standing) return;
        CurrentState = State.Standing;
        StopMotion();
        visualsController?.ResetAnimations();
        onStand?.Invoke();
    }

    /// <summary>The seeker counting: motion stops and only <see cref="WakeUp"/> leaves this state.</summary>
    public void Sleep()
    {
        if (CurrentState == State.Counting) return;
        CurrentState = State.Counting;
        StopMotion();
        visualsController?.PlayCountingAnimation();
        onSleep?.Invoke();
    }

    public void WakeUp()
    {
        if (CurrentState != State.Counting) return;
        onWakeUp?.Invoke();
        Stand();
    }

    public void Celebrate()
    {
        if (CurrentState == State.Celebrating) return;
        CurrentState = State.Celebrating;
        StopMotion();
        visualsController?.PlayVictoryAnimation();
        onCelebrate?.Invoke();
    }

    public void Disappointed()
    {
        if (CurrentState == State.Disappointed) return;
        CurrentState = State.Disappointed;
        StopMotion();
        visualsController?.PlayDisappointedAnimation();
        onDissapoint?.Invoke();
    }

    /// <summary>Sets the state and runs its hook only, without stopping motion or touching the animation.</summary>
    public void SetState(State state)
    {
        if (state == CurrentState) return;
        CurrentState = state;
        var hook = state switch
        {
            State.Counting => onSleep,
            State.Standing => onStand,
            State.Moving => onStartWalking,
            State.Celebrating => onCelebrate,
            _ => onDissapoint,
        };
        hook?.Invoke();
    }

    public void StopMotion()
    {
        SetRunBlend(0f);
        if (navMeshAgent is not null) navMeshAgent.velocity = Vector3.Zero;
        else if (RigidBody is { } body) body.velocity = Vector3.Zero;
    }

    /// <summary>Shoves the character; a zero force is ignored.</summary>
    public void Push(Vector3 force)
    {
        if (force == Vector3.Zero) return;
        if (navMeshAgent is not null) navMeshAgent.velocity = force;
        else if (RigidBody is { } body) body.velocity = force;
        OnPush?.Invoke();
    }

    public void FaceDirection(Vector3 direction)
    {
        if (direction == Vector3.Zero || visualsController is null) return;
        visualsController.LookDirection = direction;
    }

    /// <summary>Turns to look at a point on the own height; the own spot gives no direction and is ignored.</summary>
    public void FaceLocation(Vector3 location)
    {
        var own = transform.position;
        location.Y = own.Y;
        var offset = location - own;
        if (offset == Vector3.Zero || visualsController is null) return;
        visualsController.LookDirection = Vector3.Normalize(offset);
    }

    protected override void FixedUpdate()
    {
        var body = RigidBody;
        if (body is null) return;
        if (isInTheAir) body.AddForce(new Vector3(0f, -AIR_PULL / Time.fixedDeltaTime, 0f), ForceMode.VelocityChange);
        if (CurrentState != State.Moving && navMeshAgent is null)
        {
            var v = body.velocity;
            body.velocity = new Vector3(0f, v.Y, 0f);
        }
    }

    private Vector3 ProbeGround()
    {
        var facing = visualsController?.TargetLookDirection ?? lookDirection;
        var shape = collider;
        bool hit = false;
        RaycastHit ground = default;
        if (shape is not null)
        {
            float reach = shape is CapsuleCollider capsule
                ? capsule.height * 0.5f + capsule.radius
                : shape.bounds.extents.Y;
            hit = Physics.Raycast(shape.bounds.center, MathUtil.Down, out ground, reach * PROBE_MARGIN, GroundMask, ignoreTriggers: true);
        }
        isInTheAir = !hit;
        if (!hit) return MathUtil.NormalizeSafe(facing);
        var right = Vector3.Cross(MathUtil.Up, facing);
        return MathUtil.NormalizeSafe(Vector3.Cross(right, ground.normal));
    }

    /// <summary>Everything a character can stand on.</summary>
    private static int GroundMask
    {
        get
        {
            var maps = GameManager.MapsManager;
            if (maps is null)
                return (1 << Layers.Ground) | (1 << Layers.Environment) | (1 << Layers.LevelWalls) | (1 << Layers.EnvironmentObstacle) | (1 << Layers.Water);
            return maps.GroundLayer | maps.EnvironmentLayer | maps.LevelWallsLayer | maps.EnvironmentObstacleLayer | maps.WaterLayer;
        }
    }

    private void SetRunBlend(float value)
    {
        if (visualsController is not null) visualsController.targetNormalizedVelocity = value;
    }
}
