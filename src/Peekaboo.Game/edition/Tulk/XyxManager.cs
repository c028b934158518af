/*
 * Relays cross-promotion calls to the platform if one is present; otherwise lookups return
 * fallbacks and the other calls do nothing.
 */
using Peekaboo.Engine;

namespace Tulk;

/// <summary>The publisher's cross-promotion manager: the entries the cross-promotion item rotates through.</summary>
public sealed class XyxManager : PublisherManager<XyxManager, IXyxPlatform>
{
    /// <summary>
    /// Without a platform the conditional call gives null, turned into -1, which is no valid index.
    /// </summary>
    public int GetNextEnabledIndex(string pushKey) => Platform?.GetNextEnabledIndex(pushKey) ?? -1;

    public XyxItem? GetItem(string pushKey, int index) => Platform?.GetItem(pushKey, index);

    public void MarkShown(string pushKey, XyxItem item) => Platform?.MarkShown(pushKey, item);

    public void ReportShow(XyxItem item) => Platform?.ReportShow(item);

    public void HandleClick(XyxItem item) => Platform?.HandleClick(item);
}
