namespace Vorn.Managers;

/// <summary>The level state machine, the round timer, map rotation and NPC spawning.</summary>
public partial class MapsManager : PersistentMonoManager
{
}
