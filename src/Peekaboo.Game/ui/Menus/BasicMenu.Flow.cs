using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>
/// A menu that opens and closes. Until the menus get their in/out transitions, opening shows the menu's
/// object and closing hides it.
/// </summary>
public partial class BasicMenu : CachedComponent
{
    /// <summary>The menu's object is shown.</summary>
    public bool IsShown => gameObject.activeSelf;

    public virtual void Open()
    {
        if (IsShown) return;
        gameObject.SetActive(true);
    }

    public virtual void Close()
    {
        Debug.Log("关闭设置");
        gameObject.SetActive(false);
    }
}
