using Peekaboo.Engine.UI;
using Vorn.Managers.Ads;

namespace Vorn.Client.UI;

/// <summary>Opens this app's page in the store; with <see cref="autoClose"/> the menu holding the button then closes.</summary>
public class RateItButton : CachedComponent
{
    public bool autoClose = true;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Rate);

    public void Rate()
    {
        var links = AppLinks.Shipped;
        LinkOpener.Open(links.StorePageOf(links.AppId), logFlag);
        if (autoClose && isActiveAndEnabled) GetComponentInParent<BasicMenu>()?.Close();
    }
}
