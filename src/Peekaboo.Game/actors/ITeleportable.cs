namespace Vorn.Client;

/// <summary>Something a teleport gate can send to its target gate.</summary>
public interface ITeleportable
{
    void Teleport(TeleportGate from, TeleportGate to);

    void OnPreTeleport(TeleportGate from, TeleportGate to);

    void OnPostTeleport(TeleportGate to);
}
