namespace Tulk;

/// <summary>The cross-promotion calls of the publisher SDK: its lists of entries by key, and their reports.</summary>
public interface IXyxPlatform
{
    /// <summary>The index of the next enabled entry of the list <paramref name="pushKey"/> after the last one given, or −1.</summary>
    int GetNextEnabledIndex(string pushKey);

    XyxItem? GetItem(string pushKey, int index);

    /// <summary>The entry has been shown and is done with (the list moves past it).</summary>
    void MarkShown(string pushKey, XyxItem item);

    /// <summary>The entry appeared on screen: its exposure address is reported.</summary>
    void ReportShow(XyxItem item);

    /// <summary>The player tapped the entry: the click is reported and its page opened.</summary>
    void HandleClick(XyxItem item);
}
