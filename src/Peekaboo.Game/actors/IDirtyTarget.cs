using System.Numerics;

namespace Vorn.Client;

/// <summary>
/// A character that stepped into paint, as the NPC seeker follows it: whether it still leaves a trail, whose
/// character it is and where it stands. The paint component of a character implements this.
/// </summary>
public interface IDirtyTarget
{
    /// <summary>False once the component or its object is gone.</summary>
    bool IsAlive { get; }

    bool LeavesTrail { get; }

    InputControllerBase? Controller { get; }

    Vector3 Position { get; }
}
