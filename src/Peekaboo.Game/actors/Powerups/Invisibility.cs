namespace Vorn.Client.Powerups;

/// <summary>While on, the seeker cannot find the character.</summary>
public partial class Invisibility : Powerup
{
}
