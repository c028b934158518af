using System.Collections;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>One opponent on the loading screen: a placeholder until its own delay has passed, then its name and flag.</summary>
public class LoadingPlayerCard : CachedComponent
{
    public GameObject? active;
    public GameObject? inactive;
    public Image? avatar;
    /// <summary>The plain avatar's face, hidden when the skin's picture stands in for it.</summary>
    public GameObject? face;
    /// <summary>The picture of the skin the opponent wears, over the avatar's circle.</summary>
    public Image? skinIcon;

    /// <summary>The circle behind a skin's picture.</summary>
    public static readonly Color SkinBadgeColor = Color.FromHex("#F4F1FF");
    public RawImage? flag;
    /// <summary>The flag's country code, shown while there are no flag pictures.</summary>
    public Text? flagLabel;
    public Text? nameLabel;

    public void Init(NPCController npc, float delay)
    {
        SetActive(false);
        var skin = npc.MovementController?.VisualsController?.VisualInterface?.CurrentPreset;
        if (avatar is not null) avatar.color = skin is null ? npc.CurrentColor : SkinBadgeColor;
        face?.SetActive(skin is null);
        SkinIcons.Show(skinIcon, skin);
        var data = npc.PlayerData;
        if (flagLabel is not null) flagLabel.text = data?.flag?.ToUpperInvariant() ?? string.Empty;
        if (nameLabel is not null) nameLabel.text = data?.name ?? string.Empty;
        StopAllRoutines();
        StartRoutine(Load(delay));
    }

    public void SetActive(bool isActive)
    {
        active?.SetActive(isActive);
        inactive?.SetActive(!isActive);
    }

    private IEnumerator Load(float delay)
    {
        yield return new WaitForSeconds(delay);
        SetActive(true);
    }
}
