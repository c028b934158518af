namespace Vorn.Client;

/// <summary>A computer-controlled character; the maps manager spawns one per NPC spawn point of a map.</summary>
public partial class NPCController : InputControllerBase
{
}
