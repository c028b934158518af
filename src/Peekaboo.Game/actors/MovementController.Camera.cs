/*
 * Flags the main camera's controller to snap, called from OnPreTeleport.
 */
using Peekaboo.Engine;

namespace Vorn.Client;

public partial class MovementController
{
    /// <summary>
    /// A missing camera, or one following another target, is left untouched.
    /// </summary>
    partial void SnapFollowingCamera()
    {
        var main = Camera.main;
        if (main is null) return;
        var follower = main.GetComponentInParent<CameraController>();
        if (follower is null || !ReferenceEquals(follower.target, this) || follower.GodView) return;
        follower.SnapNext = true;
    }
}
