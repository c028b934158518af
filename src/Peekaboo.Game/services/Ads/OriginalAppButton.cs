using Peekaboo.Engine.UI;
using Vorn.Managers.Ads;

namespace Vorn.Client.UI;

/// <summary>Opens the store page of the original edition of the game, the one without the publisher layer.</summary>
public class OriginalAppButton : CachedComponent
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Open);

    public void Open()
    {
        var links = AppLinks.Shipped;
        LinkOpener.Open(links.StorePageOf(links.OriginalAppId), logFlag);
    }
}
