using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Customization;

namespace Vorn.Client.UI;

/// <summary>Shows a skin's picture on a reward image: the badge takes the skin's colour; no skin leaves the image's own picture untinted.</summary>
public static class SkinPreview
{
    public static void Show(Image image, IVisualPreset? preset) =>
        image.color = preset is CharacterCosmetic cosmetic ? cosmetic.materialColor : Color.white;
}
