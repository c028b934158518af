namespace Vorn.Client.UI;

/// <summary>The player's own name tag; it follows a rename made on the home screen.</summary>
public class UIPlayerData_User : UIPlayerData
{
    public override InputControllerBase? controller => GameManager?.PlayerController;

    protected override void LateUpdate()
    {
        if (nameLabel is null || controller?.PlayerData?.Name is not { } name) return;
        if (!ReferenceEquals(name, nameLabel.text)) nameLabel.text = name;
    }
}
