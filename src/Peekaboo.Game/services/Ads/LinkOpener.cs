using Drax;
using Peekaboo.Engine;
using Tulk.Desktop;

namespace Vorn.Client.UI;

/// <summary>
/// Opens an address in the system browser (a local page opens on the in-game page panel where no browser
/// does); where neither shows it, it logs so and shows the address in the hint panel.
/// </summary>
public static class LinkOpener
{
    public static bool Open(string url, string logFlag = "")
    {
        if (DesktopPublisherSdk.Current.OpenLink(url)) return true;
        Debug.Log(logFlag + "No browser opened; the address is shown: " + url);
        HintPanel.Instance?.Show(url);
        return false;
    }
}
