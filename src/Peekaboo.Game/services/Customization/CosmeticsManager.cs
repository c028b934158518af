using Vorn.Client.Customization;

namespace Vorn.Managers.Customization;

/// <summary>The character skins.</summary>
public partial class CosmeticsManager : CustomizationBaseManager<CharacterCosmetic>
{
}
