using System;
using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Client;

public partial class TeleportGate
{
    /// <summary>The gate characters entering this one are sent to; none makes the gate inert.</summary>
    public TeleportGate? target;

    /// <summary>The gate's authored colour.</summary>
    public Color color = new(0f, 0f, 1f, 1f);

    public Action? onArive, onTeleport;

    /// <summary>Characters sent here that have not yet been registered inside this gate.</summary>
    public List<ITeleportable> newArivals = new();

    private CapsuleCollider? _capsuleCollider;

    public CapsuleCollider? CapsuleCollider => Cached(ref _capsuleCollider);

    protected override void OnEnable()
    {
        newArivals.Clear();
        if (RemoteSettings?.settingsConfig?.gameplaySettings is { enableTeleportGates: false }) gameObject.SetActive(false);
    }

    protected override void OnDisable() => newArivals.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        if (target is null) return;
        var traveller = other.gameObject.GetComponent<ITeleportable>();
        if (traveller is null) return;
        if (newArivals.Contains(traveller))
        {
            // An arrival: the character has to leave this gate and enter again to travel back.
            onArive?.Invoke();
            traveller.OnPostTeleport(this);
            newArivals.Remove(traveller);
            return;
        }
        if (target.newArivals.Contains(traveller))
            Debug.LogWarning(string.Format("{0}->newArivals already contains {1}. How did it happen?", target, traveller), this);
        else
            target.newArivals.Add(traveller);
        traveller.OnPreTeleport(this, target);
        traveller.Teleport(this, target);
        onTeleport?.Invoke();
    }
}
