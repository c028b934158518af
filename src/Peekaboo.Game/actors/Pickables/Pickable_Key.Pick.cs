using Vorn.Managers.iOS;

namespace Vorn.Client;

public partial class Pickable_Key
{
    public iOSHapticFeedbackManager.Type haptic = iOSHapticFeedbackManager.Type.ImpactMedium;

    /// <summary>Any character can take the key away; only the player's controller turns it into a key of the economy.</summary>
    public override void OnPicked(InputControllerBase pickedBy)
    {
        pickedBy.OnPickedKey();
        PlayHaptic(pickedBy, haptic);
    }
}
