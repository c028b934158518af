using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>How many caught hiders the player freed this level: written into its label whenever it is shown to a hider player.</summary>
public class UISavedCount : CachedComponent
{
    public Text? label;

    protected override void OnEnable()
    {
        if (label is not null && GameManager?.PlayerController?.Role is Hider hider) label.text = hider.FreedPlayersCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
