namespace Vorn.Client;

/// <summary>The seeking role; a level has exactly one.</summary>
public partial class Seeker : RoleCore
{
}
