using System.Numerics;

namespace Vorn.Client;

public partial class MovementController : ITeleportable
{
    /// <summary>Moves to the target gate's centre, keeping the height above the gate the character had.</summary>
    public void Teleport(TeleportGate from, TeleportGate to)
    {
        var location = to.TeleportLocation;
        var target = new Vector3(location.X, to.transform.position.Y + transform.position.Y - from.transform.position.Y, location.Z);
        if (navMeshAgent is not null)
        {
            navMeshAgent.Warp(target);
            return;
        }
        if (RigidBody is { } body) body.position = target;
        transform.position = target;
    }

    public void OnPreTeleport(TeleportGate from, TeleportGate to)
    {
        onPreTeleport?.Invoke();
        SnapFollowingCamera();
    }

    public void OnPostTeleport(TeleportGate to) => onPostTeleport?.Invoke();

    /// <summary>A camera that follows this character (and is not in god view) jumps with it instead of gliding across the map.</summary>
    partial void SnapFollowingCamera();
}
