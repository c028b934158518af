namespace Vorn.Client;

public partial class PlayerController
{
    /// <summary>A key the player picks up becomes a key of the economy; an NPC's pick leaves the economy alone.</summary>
    public override void OnPickedKey() => GameManager?.AddKey();
}
