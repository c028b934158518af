/*
 * Passes SetFactor's value on to the character's visuals.
 */
namespace Vorn.Client.Powerups;

public partial class Invisibility
{
    /// <summary>
    /// Any null link skips the call, though InvisibilityFactor has already changed.
    /// </summary>
    partial void ApplyToVisuals(float value) =>
        InputControllerBase?.MovementController?.VisualsController?.VisualInterface?.SetInvisiblityFactor(value);
}
