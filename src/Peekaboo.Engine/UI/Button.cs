using System;

namespace Peekaboo.Engine.UI;

/// <summary>
/// A button: a tap that goes down and up on it (without a drag taking it away) raises <see cref="onClick"/>
/// while it is interactable. Scripts press it by its object's name.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, IPressable
{
    public UIEvent onClick { get; set; } = new();

    /// <summary>
    /// The button the gamepad's south button presses on its screen when none is focused (and where the focus
    /// ring starts), whatever its size: a dialog's safe choice where two buttons are alike.
    /// </summary>
    public bool padDefault { get; set; }

    /// <summary>Any button's press, before its own listeners run: one place for what every button does
    /// (its click sound), whoever built the button.</summary>
    public static event Action<Button>? AnyPressed;

    public void OnPointerClick(PointerEventData eventData) => Press();

    bool IPressable.IsInteractable => isActiveAndEnabled && IsInteractable();

    /// <summary>Raises the click as a tap would (nothing while not interactable).</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        AnyPressed?.Invoke(this);
        onClick.Invoke();
    }
}
