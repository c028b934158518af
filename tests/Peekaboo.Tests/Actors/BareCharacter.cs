using Vorn.Client;

namespace Peekaboo.Tests.Actors;

/// <summary>
/// A character controller with no behaviour of its own, for tests of the parts every character shares
/// (movement, sight, the bag) without an NPC's decisions, name or random facing getting in the way.
/// </summary>
public sealed class BareCharacter : InputControllerBase
{
}
