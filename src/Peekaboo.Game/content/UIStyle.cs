using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// The game's one look for controls: the palette, the rounded "candy" buttons with a darker lip, round icon
/// buttons, dark caption pills, bold shadowed button text, and the pop and slide-in animations screens open
/// with. Every screen builds its buttons here, so a change of style reaches all of them.
/// </summary>
public static class UIStyle
{
    public static readonly Color Navy = Color.FromHex("#1B2238");
    public static readonly Color Gold = Color.FromHex("#FFD166");
    public static readonly Color SeekerBlue = Color.FromHex("#118AB2");
    public static readonly Color HiderGreen = Color.FromHex("#06D6A0");
    public static readonly Color PlayGreen = Color.FromHex("#2DC653");
    public static readonly Color ShopPink = Color.FromHex("#EF476F");
    public static readonly Color ProgressAmber = Color.FromHex("#FFB703");
    public static readonly Color VideoPurple = Color.FromHex("#8338EC");
    public static readonly Color Pill = new(0.08f, 0.1f, 0.18f, 0.6f);
    public static readonly Color TextShadow = new(0.05f, 0.07f, 0.15f, 0.55f);

    /// <summary>A candy button with an icon-free centred label of <paramref name="key"/>.</summary>
    public static Button LabelledButton(string name, Transform holder, Vector2 position, Vector2 size, Color color, LocalizationManager.Keys key, int fontSize = 60)
    {
        var button = CandyButton(name, holder, position, size, color, pulsePhase: null);
        ButtonText(LocalizedLabel("Label", button.transform, Vector2.Zero, size - new Vector2(40f, 20f), fontSize, Color.white, key));
        return button;
    }

    /// <summary>A candy button with a centred label given in both languages.</summary>
    public static Button LabelledButton(string name, Transform holder, Vector2 position, Vector2 size, Color color, string en, string cn, int fontSize = 60)
    {
        var button = CandyButton(name, holder, position, size, color, pulsePhase: null);
        ButtonText(BilingualLabel("Label", button.transform, Vector2.Zero, size - new Vector2(40f, 20f), fontSize, Color.white, en, cn));
        return button;
    }

    public static Transform PillBox(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size);
        var back = rect.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Pill;
        back.raycastTarget = false;
        return rect.transform;
    }

    public static Image Icon(string name, Transform parent, Vector2 position, float size, Sprite? sprite, Color color)
    {
        var image = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(size)).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A rounded button with a darker lip under it, so it reads as something to press.</summary>
    public static Button CandyButton(string name, Transform holder, Vector2 position, Vector2 size, Color color, float? pulsePhase)
    {
        var lip = Element(name + "Lip", holder, new Vector2(0.5f), new Vector2(0.5f), position + new Vector2(0f, -14f), size).gameObject.AddComponent<Image>();
        lip.sprite = HomeSprites.Panel;
        lip.type = ImageType.Sliced;
        lip.color = Darker(color);
        lip.raycastTarget = false;
        var rect = Element(name, holder.transform, new Vector2(0.5f), new Vector2(0.5f), position, size);
        var face = rect.gameObject.AddComponent<Image>();
        face.sprite = HomeSprites.Panel;
        face.type = ImageType.Sliced;
        face.color = color;
        var shine = Element("Shine", rect.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, size.Y * 0.25f), new Vector2(size.X - 36f, size.Y * 0.38f)).gameObject.AddComponent<Image>();
        shine.sprite = HomeSprites.Panel;
        shine.type = ImageType.Sliced;
        shine.color = Color.white.WithAlpha(0.16f);
        shine.raycastTarget = false;
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        rect.gameObject.AddComponent<LipFollowsButton>().lip = lip.gameObject;
        if (pulsePhase is { } phase)
        {
            var beat = rect.gameObject.AddComponent<LoopingPulse>();
            beat.duration = 1.4f;
            beat.phase = phase;
            beat.scaleDistribution = AnimationCurve.FlatTangents((0f, 1f), (0.5f, 1.045f), (1f, 1f));
        }
        return button;
    }

    /// <summary>
    /// A candy button that shows and hides as one piece: its lip and face sit inside a holder named
    /// <paramref name="name"/>, and the holder carries the button (a tap on the face reaches it), so switching
    /// the holder on or off switches all of it.
    /// </summary>
    public static Button CandyButtonPiece(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var holder = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size);
        var faceButton = CandyButton("Face", holder.transform, Vector2.Zero, size, color, pulsePhase: null);
        var face = (Image)faceButton.targetGraphic!;
        EngineObject.DestroyImmediate(faceButton);
        var button = holder.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    public static Button RoundButton(string name, Transform parent, Vector2 position, float size, Color color, Sprite icon)
    {
        var lip = Element(name + "Lip", parent, new Vector2(0.5f), new Vector2(0.5f), position + new Vector2(0f, -10f), new Vector2(size)).gameObject.AddComponent<Image>();
        lip.sprite = HudSprites.Disc;
        lip.color = Darker(color);
        lip.raycastTarget = false;
        var rect = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(size));
        var face = rect.gameObject.AddComponent<Image>();
        face.sprite = HudSprites.Disc;
        face.color = color;
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        rect.gameObject.AddComponent<LipFollowsButton>().lip = lip.gameObject;
        Icon("Icon", rect.transform, Vector2.Zero, size * 0.6f, icon, Color.white);
        return button;
    }

    public static Text ButtonText(Text label)
    {
        label.fontStyle = FontStyle.Bold;
        var shadow = Copy(label.name + "Shadow", label, label.transform.parent!, label.rectTransform.anchoredPosition + new Vector2(0f, -5f), TextShadow);
        shadow.transform.SetSiblingIndex(label.transform.GetSiblingIndex());
        return label;
    }

    /// <summary>A label under <paramref name="parent"/> that mirrors <paramref name="source"/>'s text in another colour.</summary>
    public static Text Copy(string name, Text source, Transform parent, Vector2 position, Color color)
    {
        var copy = Label(name, parent, position, source.rectTransform.sizeDelta, source.fontSize, color);
        copy.text = source.text;
        copy.fontStyle = source.fontStyle;
        copy.alignment = source.alignment;
        copy.lineSpacing = source.lineSpacing;
        copy.gameObject.AddComponent<TextValueCopy>().reference = source;
        return copy;
    }

    /// <summary>Plays a pop from nothing, with a slight overshoot, starting <paramref name="delay"/> of the way in, each time the element shows.</summary>
    public static void Pop(GameObject go, float delay, float duration)
    {
        var animation = go.AddComponent<UIAnimation>();
        animation.playCondition = UIAnimation.PlayCondition.Enable;
        animation.replayOpenAnim = true;
        animation.disappearAction = UIAnimation.Action.None;
        animation.duration = duration + delay;
        var scale = go.AddComponent<ScaleAnimation>();
        float start = delay / (duration + delay);
        float peak = start + (1f - start) * 0.6f;
        scale.inAnimation = start > 0f
            ? AnimationCurve.FlatTangents((0f, 0f), (start, 0f), (peak, 1.1f), (1f, 1f))
            : AnimationCurve.FlatTangents((0f, 0f), (peak, 1.1f), (1f, 1f));
    }

    /// <summary>Slides the element in by <paramref name="by"/> from where it is built, each time it shows.</summary>
    public static void SlideIn(GameObject go, Vector2 by, float duration)
    {
        var animation = go.AddComponent<UIAnimation>();
        animation.playCondition = UIAnimation.PlayCondition.Enable;
        animation.replayOpenAnim = true;
        animation.disappearAction = UIAnimation.Action.None;
        animation.duration = duration;
        var slide = go.AddComponent<TransitionAnimation>();
        slide.direction = by;
        slide.inAnimation = AnimationCurve.FlatTangents((0f, 0f), (0.75f, 1.05f), (1f, 1f));
    }

    public static Color Darker(Color c) => new(c.r * 0.68f, c.g * 0.68f, c.b * 0.68f, c.a);
}
