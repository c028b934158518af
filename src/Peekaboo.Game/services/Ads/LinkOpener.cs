using Drax;
using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>Opens an address in the system browser; where none was opened, it logs so and shows the address in the hint panel.</summary>
public static class LinkOpener
{
    public static bool Open(string url, string logFlag = "")
    {
        if (Application.OpenURL(url)) return true;
        Debug.Log(logFlag + "No browser opened; the address is shown: " + url);
        HintPanel.Instance?.Show(url);
        return false;
    }
}
