using Peekaboo.Engine;

namespace Drax;

/// <summary>A plain exit confirmation: quit, or close the panel.</summary>
public sealed class ExitPanel : Behaviour
{
    public void SureClick() => Application.Quit();

    public void CancleClick() => gameObject.SetActive(false);
}
