using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// What both kinds of character controller share with the level flow: the coins collected in the current
/// level grouped by where they came from, the role of the character, placing it, and announcing its end.
/// </summary>
public abstract partial class InputControllerBase : CachedComponent
{
    /// <summary>The character's bag: coins collected in this level, per group.</summary>
    public Dictionary<CoinRewardType, int> collectedCoins = new();

    /// <summary>Invoked with this controller when its scene object is destroyed.</summary>
    public Action<InputControllerBase>? OnDestroyObject;

    private RoleCore? role;

    /// <summary>The role on this character; looked up again once the cached one is gone, since roles come and go per level.</summary>
    public RoleCore? Role => Cached(ref role);

    public int GetCoinsAmountByGroup(CoinRewardType type) => collectedCoins.TryGetValue(type, out int amount) ? amount : 0;

    public int PickedCoinsCount => GetCoinsAmountByGroup(CoinRewardType.PickedUp);

    public int CoinsByRescuing => GetCoinsAmountByGroup(CoinRewardType.RescuedHider);

    public int CoinsByFinding => GetCoinsAmountByGroup(CoinRewardType.FoundHider);

    public int CoinsByReward => GetCoinsAmountByGroup(CoinRewardType.Reward);

    /// <summary>All coins in the bag.</summary>
    public int CollectedCoins
    {
        get
        {
            int sum = 0;
            foreach (var amount in collectedCoins.Values) sum += amount;
            return sum;
        }
    }

    /// <summary>Puts coins into the bag group; amounts of zero or less are ignored. The instigator is not used here.</summary>
    public virtual void OnGiveCoin(int amount, CoinRewardType type, Component? instigator)
    {
        if (amount <= 0) return;
        collectedCoins[type] = GetCoinsAmountByGroup(type) + amount;
    }

    /// <summary>Scales every group, truncating toward zero; negative multipliers are ignored.</summary>
    public void MultiplyCoinsBy(float multiplier)
    {
        if (multiplier < 0f) return;
        foreach (var type in new List<CoinRewardType>(collectedCoins.Keys))
            collectedCoins[type] = (int)(collectedCoins[type] * multiplier);
    }

    /// <summary>Sets every group to 0 (the groups stay).</summary>
    public void EmptyBags()
    {
        if (collectedCoins.Count > 0) MultiplyCoinsBy(0f);
    }

    /// <summary>Destroys the role component at once (a new one may be added in the same frame).</summary>
    public bool TryRemoveRole()
    {
        var current = Role;
        if (current is null) return false;
        EngineObject.DestroyImmediate(current);
        role = null;
        return true;
    }

    /// <summary>Moves the body and the transform together, so physics does not drag the character back.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var body = RigidBody;
        if (body is not null)
        {
            body.position = position;
            body.rotation = rotation;
        }
        transform.position = position;
        transform.rotation = rotation;
        // The model takes the new facing at once instead of turning from the old one.
        var visuals = MovementController?.VisualsController;
        if (visuals is not null) visuals.Rotation = rotation;
    }

    protected override void OnDestroy()
    {
        GlobalEvents.OnLevelStateChanged -= OnLevelStateChanged;
        OnDestroyObject?.Invoke(this);
    }
}
