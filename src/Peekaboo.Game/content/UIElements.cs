using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.Localization;
using Vorn.Client.UI;
using Vorn.Managers.Localization;

namespace Vorn.Content;

/// <summary>The small building blocks the screens built in code share: a placed rect and a centred label.</summary>
internal static class UIElements
{
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        var text = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size).gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A label showing the text of <paramref name="key"/>; it follows the player's language choice.</summary>
    public static Text LocalizedLabel(string name, Transform parent, Vector2 position, Vector2 size, int fontSize, Color color, LocalizationManager.Keys key)
    {
        var text = Label(name, parent, position, size, fontSize, color);
        Localize(text, key);
        return text;
    }

    /// <summary>A label with a text that has no localisation key, given in both languages; it follows the language choice.</summary>
    public static Text BilingualLabel(string name, Transform parent, Vector2 position, Vector2 size, int fontSize, Color color, string en, string cn)
    {
        var text = Label(name, parent, position, size, fontSize, color);
        Bilingual(text, en, cn);
        return text;
    }

    /// <summary>Makes an existing label show the text of <paramref name="key"/> now and after every language switch.</summary>
    public static void Localize(Text text, LocalizationManager.Keys key)
    {
        text.text = LocalizationManager.GetValue(key);
        var go = text.gameObject;
        if (go.GetComponent<TextLabelTarget>() is null) go.AddComponent<TextLabelTarget>();
        (go.GetComponent<Localization_Text>() ?? go.AddComponent<Localization_Text>()).key = key;
    }

    /// <summary>Makes an existing label show <paramref name="en"/> or <paramref name="cn"/> by the language, now and after every switch.</summary>
    public static void Bilingual(Text text, string en, string cn)
    {
        var go = text.gameObject;
        (go.GetComponent<BilingualText>() ?? go.AddComponent<BilingualText>()).Set(en, cn);
    }

    /// <summary>
    /// The scaler of a screen canvas: laid out in the 1080×1920 portrait space, scaled to the window's width, and
    /// in a window wider than that shape kept as a portrait column at the window's full height, centred, with
    /// the 3D view filling the sides (<paramref name="wide"/> changes that for overlays that track the 3D view).
    /// </summary>
    public static CanvasScaler ScreenScaler(GameObject root, CanvasScaler.WideWindowLayout wide = CanvasScaler.WideWindowLayout.Column)
    {
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(InputScript.ReferenceWidth, InputScript.ReferenceHeight);
        scaler.wideWindow = wide;
        return scaler;
    }

    public static RectTransform Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        go.transform.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }
}
