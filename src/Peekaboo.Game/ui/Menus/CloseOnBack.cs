using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>
/// Marks a screen that opens over the home screen (settings, the skin shop, the progression screen) as one the
/// back key closes, as a tap outside it or its close button does: Esc leaves the screen rather than asking
/// whether to leave the game. The exit dialog listens for the back key and asks here first.
/// </summary>
public class CloseOnBack : CachedComponent
{
    private BasicMenu? menu;

    private BasicMenu? Menu => menu ??= GetComponent<BasicMenu>();

    /// <summary>Shown and not on its way out.</summary>
    public bool IsOpen => isActiveAndEnabled && Menu is { IsShown: true } m && m.CurrentState is not (UIAnimation.State.Out or UIAnimation.State.Inactive);

    /// <summary>Closes an open screen marked so; true when one was closed (the back key is spent).</summary>
    public static bool CloseOpenScreen()
    {
        foreach (var screen in EngineObject.FindObjectsOfType<CloseOnBack>())
        {
            if (!screen.IsOpen) continue;
            screen.Menu!.Close();
            return true;
        }
        return false;
    }
}
