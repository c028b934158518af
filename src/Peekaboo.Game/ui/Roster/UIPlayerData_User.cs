namespace Vorn.Client.UI;

/// <summary>The player's own name tag.</summary>
public class UIPlayerData_User : UIPlayerData
{
    public override InputControllerBase? controller => GameManager?.PlayerController;
}
