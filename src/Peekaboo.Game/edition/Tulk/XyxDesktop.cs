/*
 * Hands each cross-promotion request, arguments unchanged, to the CrossPromotion object of the
 * current desktop SDK.
 */
using Tulk.Desktop;

namespace Tulk;

/// <summary>The desktop implementation behind <see cref="XyxManager"/>.</summary>
public sealed class XyxDesktop : IXyxPlatform
{
    /// <summary>
    /// Resolved through Current on every call, so this class holds no reference that could go
    /// stale.
    /// </summary>
    private static DesktopCrossPromotion Promotion => DesktopPublisherSdk.Current.CrossPromotion;

    public int GetNextEnabledIndex(string pushKey) => Promotion.GetNextEnabledIndex(pushKey);

    public XyxItem? GetItem(string pushKey, int index) => Promotion.GetItem(pushKey, index);

    public void MarkShown(string pushKey, XyxItem item) => Promotion.MarkShown(pushKey, item);

    public void ReportShow(XyxItem item) => Promotion.ReportShow(item);

    public void HandleClick(XyxItem item) => Promotion.HandleClick(item);
}
