using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// The home screen's key count, drawn only while the chest system is off: with it on, the chest key row
/// stands in the same place. The object stays active (its place in the bar is kept); only its drawing goes.
/// </summary>
public class KeysPillFallback : CachedComponent
{
    private Image? back;
    private bool? shown;

    protected override void Update()
    {
        bool show = !(RemoteSettings?.settingsConfig.chestSystem is { enabled: true });
        if (shown == show) return;
        shown = show;
        back ??= GetComponent<Image>();
        if (back is not null) back.enabled = show;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(show);
    }
}
