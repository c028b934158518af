namespace Peekaboo.Engine;

/// <summary>
/// Something a player can click, such as a UI button. Scripted input presses it by its scene object's name,
/// so automation reaches buttons without knowing where they are drawn.
/// </summary>
public interface IPressable
{
    /// <summary>False while the control ignores clicks (greyed out).</summary>
    bool IsInteractable { get; }

    /// <summary>Acts as a click on the control.</summary>
    void Press();
}
