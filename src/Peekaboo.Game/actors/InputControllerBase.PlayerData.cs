namespace Vorn.Client;

public abstract partial class InputControllerBase
{
    /// <summary>The character's display name and flag; none unless the controller has one.</summary>
    public virtual PlayerDataList.PlayerData? PlayerData => null;
}
