namespace Vorn.Client.Customization;

/// <summary>How far a visual preset has been obtained; moves forward only at run time.</summary>
public enum PurchaseState
{
    Locked = 0,
    Unlocked = 1,
    Purchased = 2,
}
