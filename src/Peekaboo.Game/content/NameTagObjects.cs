using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;

namespace Vorn.Content;

/// <summary>
/// The characters' name tags: a small bold name with a soft drop shadow on a dark rounded backing, carried by each character template and
/// drawn on a layer under the HUD, so tags never cover the timer, the buttons or the menus.
/// </summary>
public static class NameTagObjects
{
    public const string LayerName = "NameTags";
    public const string TagName = "NameTag";

    /// <summary>Under the HUD and the menus (10), over the 3D world.</summary>
    public const int SortingOrder = 5;

    public const int FontSize = UIStyle.TypeSize.Label;
    public static readonly Vector2 TagSize = new(420f, 60f);

    private static readonly Color Shadow = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Backing = new(0.1f, 0.12f, 0.2f, 0.55f);

    public static NameTagLayer CreateLayer()
    {
        var root = new GameObject(LayerName);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        UIElements.ScreenScaler(root, CanvasScaler.WideWindowLayout.FillAtColumnScale);
        return root.AddComponent<NameTagLayer>();
    }

    /// <summary>An NPC's tag, faded in by what the player may know about it.</summary>
    public static UIPlayerData_NPC AttachToNpc(NPCController npc)
    {
        var (tag, group, follower) = Build(npc.transform);
        var data = tag.AddComponent<UIPlayerData_NPC>();
        data.inputController = npc;
        data.canvasGroup = group;
        data.nameLabel = follower.nameLabel;
        return data;
    }

    /// <summary>The player's own tag, shown while a level runs.</summary>
    public static UIPlayerData_User AttachToPlayer(PlayerController player)
    {
        var (tag, _, follower) = Build(player.transform);
        var data = tag.AddComponent<UIPlayerData_User>();
        data.nameLabel = follower.nameLabel;
        return data;
    }

    private static (GameObject tag, CanvasGroup group, NameTagFollower follower) Build(Transform character)
    {
        // Parts of the character's template, so every character made from it brings its own tag.
        var holder = GameObject.CreateTemplate(TagName, character);
        holder.AddComponent<RectTransform>().sizeDelta = TagSize;
        var visibility = holder.AddComponent<CanvasGroup>();
        visibility.alpha = 0f;
        visibility.blocksRaycasts = false;

        var tag = Part("Tag", holder.transform, Vector2.Zero, Vector2.One, Vector2.Zero);
        var group = tag.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var backing = Part("Backing", tag.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(TagSize.X, TagSize.Y));
        var backingImage = backing.AddComponent<Image>();
        backingImage.sprite = LevelLoadingObjects.Rounded;
        backingImage.type = ImageType.Sliced;
        backingImage.color = Backing;
        backingImage.raycastTarget = false;
        var shadow = TagLabel("Shadow", tag.transform, new Vector2(2f, -3f), Shadow);
        var name = TagLabel("Name", tag.transform, Vector2.Zero, Color.white);

        var follower = holder.AddComponent<NameTagFollower>();
        follower.target = character;
        follower.visibility = visibility;
        follower.nameLabel = name;
        follower.shadow = shadow;
        follower.backing = backing.GetComponent<RectTransform>();
        follower.fade = group;
        return (tag, group, follower);
    }

    private static GameObject Part(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var go = GameObject.CreateTemplate(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = size;
        return go;
    }

    private static Text TagLabel(string name, Transform parent, Vector2 position, Color color)
    {
        var go = Part(name, parent, new Vector2(0.5f), new Vector2(0.5f), TagSize);
        go.GetComponent<RectTransform>()!.anchoredPosition = position;
        var text = go.AddComponent<Text>();
        text.fontSize = FontSize;
        text.fontStyle = FontStyle.Bold;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        return text;
    }
}
