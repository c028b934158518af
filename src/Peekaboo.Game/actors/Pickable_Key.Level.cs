namespace Vorn.Client;

/// <summary>A chest key lying in a map; the map's key spawn points place it.</summary>
public partial class Pickable_Key : Pickable
{
}
