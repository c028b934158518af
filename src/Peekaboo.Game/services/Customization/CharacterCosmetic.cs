namespace Vorn.Client.Customization;

/// <summary>One character skin.</summary>
public partial class CharacterCosmetic
{
}
