using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// A skin's icon for the reward screens: a little round character in the skin's colour, with the characters' big
/// eyes, on a light rounded badge. The returned body takes the skin's colour; the badge and the eyes keep theirs.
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
        var badge = Disc(rim.transform, "Face", Vector2.Zero, new Vector2(size * 0.92f), Badge);
        badge.sprite = LevelLoadingObjects.Rounded;
        badge.type = ImageType.Sliced;

        var body = Disc(badge.transform, name, new Vector2(0f, -size * 0.06f), new Vector2(size * 0.62f, size * 0.7f), Color.white);
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = Disc(body.transform, "Eye", new Vector2(side * size * 0.12f, size * 0.1f), new Vector2(size * 0.2f), Color.white);
            Disc(eye.transform, "Pupil", new Vector2(side * size * 0.02f, -size * 0.01f), new Vector2(size * 0.1f), Rim);
        }
        return body;
    }

    private static Image Disc(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size).gameObject.AddComponent<Image>();
        image.sprite = HudSprites.Disc;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }
}
