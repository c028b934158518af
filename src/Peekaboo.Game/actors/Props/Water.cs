using System.Collections;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>A water plane at height 0 that follows the player, its sound pitched by the camera's height.</summary>
public class Water : CachedComponent
{
    /// <summary>The height the water lies at, under the player.</summary>
    public const float HEIGHT = 0f;

    public AnimationCurve pitchOverCameraheight = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Authored but unused: the water always sounds at full volume.</summary>
    public AnimationCurve volumeOverCameraheight = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public SoundSource? soundSource;

    private readonly WaitForEndOfFrame endOfFrame = new();

    protected override void OnEnable() => StartRoutine(Follow());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Follow()
    {
        while (true)
        {
            yield return endOfFrame;
            var player = GameManager?.PlayerController;
            var view = Camera.main;
            if (player is null || view is null) continue;
            var audio = soundSource?.audioSource;
            if (audio is not null)
            {
                audio.pitch = pitchOverCameraheight.Evaluate(view.transform.position.Y);
                audio.volume = 1f;
            }
            var at = player.transform.position;
            transform.position = new System.Numerics.Vector3(at.X, HEIGHT, at.Z);
        }
    }
}
