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
    public RawImage? flag;
    /// <summary>The flag's country code, shown while there are no flag pictures.</summary>
    public Text? flagLabel;
    public Text? nameLabel;

    public void Init(NPCController npc, float delay)
    {
        SetActive(false);
        if (avatar is not null) avatar.color = npc.CurrentColor;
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
