using System.Numerics;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// Sits on a character: after stepping into paint it leaves coloured footprints for a while, with a wet
/// footstep sound while it moves. A free hider doing so leaves a trail the NPC seekers follow.
/// </summary>
public class PaintInteractable : CachedComponent, IDirtyTarget
{
    /// <summary>The footprint effect: this particle system and those below it.</summary>
    public ParticleSystem? vfx;

    /// <summary>The wet footstep sound.</summary>
    public SoundSource? sfx;

    /// <summary>How long, in seconds, a character leaves a trail after stepping into paint.</summary>
    public float duration = 1f;

    public float initVolume = 1f;

    /// <summary>Last time, in seconds since the level loaded, the character entered a puddle.</summary>
    public float steppedInPaintAt = float.NegativeInfinity;

    public Vector3 lastPosition;

    private InputControllerBase? _controller;

    public InputControllerBase? Controller => Cached(ref _controller);

    bool IDirtyTarget.IsAlive => EngineObject.IsAlive(this);

    public Vector3 Position => transform.position;

    /// <summary>Only a free hider that stepped into paint lately leaves a trail; seekers and caught hiders never do.</summary>
    public bool LeavesTrail =>
        Time.timeSinceLevelLoad - steppedInPaintAt <= duration && Controller?.Role is Hider { Exposed: false };

    protected override void Start()
    {
        StopEffect();
        initVolume = 1f;
        SetDuration(duration);
        GlobalEvents.OnGameStateChanged += OnGameStateChanged;
    }

    protected override void OnDestroy() => GlobalEvents.OnGameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState) => ResetProperties();

    public void OnEnterSplat(PaintPuddle puddle)
    {
        steppedInPaintAt = Time.timeSinceLevelLoad;
        StopEffect();
        SetColor(puddle.Color);
        if (vfx is not null) vfx.Play(true);
        GlobalEvents.RaiseEnterSplat(puddle, this);
    }

    protected override void Update()
    {
        var position = transform.position;
        if (sfx is not null && !sfx.IsPlaying && position != lastPosition && LeavesTrail)
        {
            sfx.volume = new MinMaxPair(1f, 1f);
            sfx.Play();
        }
        lastPosition = position;
    }

    /// <summary>The footprints take this colour.</summary>
    public void SetColor(Color color)
    {
        if (vfx is null) return;
        foreach (var emitter in vfx.GetComponentsInChildren<ParticleSystem>(true))
        {
            emitter.startColorMin = color;
            emitter.startColorMax = color;
        }
    }

    /// <summary>Every emitter of the footprints runs this long.</summary>
    public void SetDuration(float duration)
    {
        if (vfx is null) return;
        foreach (var emitter in vfx.GetComponentsInChildren<ParticleSystem>(true)) emitter.duration = duration;
    }

    public void ResetProperties()
    {
        steppedInPaintAt = float.NegativeInfinity;
        StopEffect();
    }

    /// <summary>For authored hooks: the trail ends now.</summary>
    public void StopLeavingTrail() => ResetProperties();

    /// <summary>For authored hooks: footprints on only while a trail is left, or off.</summary>
    public void EmitFootsteps(bool emit)
    {
        if (vfx is null) return;
        if (!emit) StopEffect();
        else if (LeavesTrail) vfx.Play(true);
    }

    private void StopEffect()
    {
        if (vfx is not null) vfx.Stop(true);
    }
}
