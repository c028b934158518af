using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// A skin's picture on a light rounded badge with a dark rim, for the reward screens. The returned image shows
/// the skin (see <see cref="Vorn.Client.SkinIcons"/>); the badge keeps its own colours.
/// </summary>
public static class SkinBadgeObjects
{
    private static readonly Color Badge = Color.FromHex("#F4F1FF");
    private static readonly Color Rim = Color.FromHex("#1E2235");

    public static Image Create(string name, Transform parent, Vector2 position, float size)
    {
        var rim = Element(name + "Badge", parent, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(size)).gameObject.AddComponent<Image>();
        rim.sprite = LevelLoadingObjects.Rounded;
        rim.type = ImageType.Sliced;
        rim.color = Rim;
        rim.raycastTarget = false;
        var face = Element("Face", rim.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.92f)).gameObject.AddComponent<Image>();
        face.sprite = LevelLoadingObjects.Rounded;
        face.type = ImageType.Sliced;
        face.color = Badge;
        face.raycastTarget = false;

        var icon = Element(name, face.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -size * 0.02f), new Vector2(size * 0.9f)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return icon;
    }
}
