using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Customization;

namespace Vorn.Client.UI;

/// <summary>Shows a skin's picture on a reward image; without a skin the image keeps the picture it has (the room's default prize).</summary>
public static class SkinPreview
{
    public static void Show(Image image, IVisualPreset? preset)
    {
        if (preset is CharacterCosmetic cosmetic)
        {
            SkinIcons.Show(image, cosmetic);
            return;
        }
        image.gameObject.SetActive(true);
        image.color = Color.white;
    }
}
