using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Managers;

public partial class GameManager
{
    /// <summary>Points the main camera's follower at a freshly created player character.</summary>
    private static void FollowWithMainCamera(PlayerController player)
    {
        var follower = Camera.main?.GetComponentInParent<CameraController>();
        if (follower is null) return;
        follower.Target = player.GetComponent<MovementController>();
    }
}
