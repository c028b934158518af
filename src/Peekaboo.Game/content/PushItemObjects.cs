using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// The cross-promotion item on the home screen's left side, above the shop: a rounded card showing the
/// promoted game's picture or clip, with an "Ad" tag; a tap opens the game's page. It stays hidden until its
/// entry's media are loaded and while a screen over the home screen or a level hides it.
/// </summary>
public static class PushItemObjects
{
    public const string Name = "PushItem";
    public const string ButtonName = "PushItemButton";
    public const float Size = 190f;

    public static PushItem Create(Transform homeScreen)
    {
        var holder = Element(Name, homeScreen, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(125f, 300f), new Vector2(Size, Size));
        var bind = Element(ButtonName, holder.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(Size, Size));
        var frame = bind.gameObject.AddComponent<Image>();
        frame.sprite = HomeSprites.Panel;
        frame.type = ImageType.Sliced;
        frame.color = Color.white;
        var button = bind.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        Pressable(bind.gameObject);

        var picture = Element("Picture", bind.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(Size - 16f, Size - 16f)).gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        var clip = Element("Clip", bind.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(Size - 16f, Size - 16f)).gameObject.AddComponent<RawImage>();
        clip.raycastTarget = false;
        var player = clip.gameObject.AddComponent<MediaPlayer>();
        player.display = clip;

        var tag = Element("AdTag", bind.transform, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -18f), new Vector2(100f, 50f));
        var tagBack = tag.gameObject.AddComponent<Image>();
        tagBack.sprite = HomeSprites.Panel;
        tagBack.type = ImageType.Sliced;
        tagBack.color = ProgressAmber;
        tagBack.raycastTarget = false;
        var label = BilingualLabel("Label", tag.transform, Vector2.Zero, new Vector2(100f, 50f), TypeSize.Caption, Navy, "Ad", "广告");
        label.fontStyle = FontStyle.Bold;

        var item = holder.gameObject.AddComponent<PushItem>();
        item.bindObj = bind.gameObject;
        item.iconRawImage = picture;
        item.mediaPlayer = player;
        button.onClick.AddListener(item.OnClick);
        return item;
    }
}
