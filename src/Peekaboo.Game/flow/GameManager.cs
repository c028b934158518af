namespace Vorn.Managers;

/// <summary>The game state machine, the level outcome and the economy.</summary>
public partial class GameManager : PersistentMonoManager
{
}
