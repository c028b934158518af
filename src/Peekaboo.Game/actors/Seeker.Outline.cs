/*
 * Implements the outline hooks Awake and OnDestroy call for a non-player seeker, forwarding them
 * to its visual model.
 */
using Peekaboo.Engine;

namespace Vorn.Client;

public partial class Seeker
{
    /// <summary>
    /// Looked up afresh on each read; a null link yields null, and both hooks then do nothing.
    /// </summary>
    private VisualInterface? OutlinedModel => InputControllerBase?.MovementController?.VisualsController?.VisualInterface;

    partial void OutlineNpcSeeker(float width, Color color) => OutlinedModel?.GenerateOutline(width, color);

    partial void RemoveNpcSeekerOutline()
    {
        var model = OutlinedModel;
        if (model) model!.TryRemoveOutline();
    }
}
