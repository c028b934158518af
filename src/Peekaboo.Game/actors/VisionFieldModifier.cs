using System;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// A trigger volume of a map that changes the seeker's sight by its factors while the seeker stands inside,
/// hides a group of occluding objects meanwhile, and gives each character inside an extra visual.
/// </summary>
public class VisionFieldModifier : Behaviour
{
    public float viewAngleMult = 1f;
    public float closeRadiusMult = 1f;
    public float farRadiusMult = 1f;

    /// <summary>Deactivated while a seeker is inside; activated again when it leaves and at every game state change.</summary>
    public GameObject? occludersRoot;

    /// <summary>The visual given to each character inside that has an <see cref="ActorViewFieldComponent"/>.</summary>
    public GameObject? componentTemplate;

    public Action? onTriggerEnter;
    public Action? onTriggerExit;

    /// <summary>The seeker of the last collider examined.</summary>
    public Seeker? seeker;

    public GameObject? ComponentTemplate => componentTemplate;
    public float ViewAngleMult => viewAngleMult;
    public float CloseRadiusMult => closeRadiusMult;
    public float FarRadiusMult => farRadiusMult;

    protected override void OnEnable() => GlobalEvents.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GlobalEvents.OnGameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState) => SetOccludersActive(true);

    protected override void OnTriggerEnter(Collider other) => onTriggerEnter?.Invoke();

    protected override void OnTriggerStay(Collider other)
    {
        if (componentTemplate is not null && other.GetComponent<ActorViewFieldComponent>() is { } actor) actor.OnStay(this);
        seeker = other.GetComponent<Seeker>();
        if (seeker is null) return;
        seeker.ApplyVisionModifier(this);
        SetOccludersActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        onTriggerExit?.Invoke();
        if (componentTemplate is not null && other.GetComponent<ActorViewFieldComponent>() is { } actor) actor.OnExit(this);
        seeker = other.GetComponent<Seeker>();
        if (seeker is null) return;
        seeker.RemoveVisionModifier(this);
        SetOccludersActive(true);
    }

    private void SetOccludersActive(bool active)
    {
        if (occludersRoot is not null && occludersRoot.Alive) occludersRoot.SetActive(active);
    }
}
