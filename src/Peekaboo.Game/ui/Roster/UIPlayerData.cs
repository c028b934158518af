using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>A character's name tag: filled with the controller's name when first shown.</summary>
public abstract class UIPlayerData : CachedComponent
{
    public RawImage? flagIcon;
    public Text? nameLabel;

    public abstract InputControllerBase? controller { get; }

    // When first shown rather than when made: the player's tag is made before the game knows its character.
    protected override void Start()
    {
        var data = controller?.PlayerData;
        // Flags are named, not drawn, here: the icon shows only that the character has one.
        if (flagIcon is not null) flagIcon.enabled = !string.IsNullOrEmpty(data?.flag);
        if (nameLabel is not null) nameLabel.text = data?.Name ?? string.Empty;
    }

    /// <summary>A place as "1 st", "2 nd", "11 th", "23 rd", with the suffix in half-size text.</summary>
    public static string StringPosition(int position)
    {
        int lastTwo = System.Math.Abs(position) % 100;
        string suffix = (lastTwo is >= 11 and <= 13) ? "th" : (lastTwo % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return position + "<size=50%> " + suffix + "</size>";
    }

    public void SetChildrenEnabled(bool enable)
    {
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(enable);
    }
}
