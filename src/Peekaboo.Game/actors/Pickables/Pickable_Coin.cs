using Vorn.Managers.iOS;

namespace Vorn.Client;

/// <summary>Coins lying in a map; they go to the collector's bag, and for the player also count as points.</summary>
public class Pickable_Coin : Pickable
{
    public int coinsToGive = 1;

    public iOSHapticFeedbackManager.Type haptic = iOSHapticFeedbackManager.Type.ImpactMedium;

    public override void OnPicked(InputControllerBase pickedBy)
    {
        pickedBy.OnGiveCoin(coinsToGive, CoinRewardType.PickedUp, this);
        PlayHaptic(pickedBy, haptic);
    }
}
