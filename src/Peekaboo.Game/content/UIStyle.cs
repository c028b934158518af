using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// The game's one look for controls: the palette, the rounded "candy" buttons with a darker lip and a press
/// that springs, round icon buttons, dark caption pills, bold shadowed button text, the type scale, and the pop
/// and slide-in animations screens open with. Every screen builds its buttons here, so a change of style
/// reaches all of them.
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

    /// <summary>
    /// The type scale, in canvas units of the 1080×1920 layout (half that in pixels in a 540×960 window).
    /// <see cref="Caption"/> is the smallest text anywhere: 17 pixels at 540×960.
    /// </summary>
    public static class TypeSize
    {
        public const int Display = 110;
        public const int Score = 80;
        public const int Title = 72;
        public const int Heading = 60;
        public const int Button = 52;
        public const int Body = 46;
        public const int Label = 40;
        public const int Caption = 34;
    }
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

    /// <summary>Gives a box (a popup, a dialog, a card) the style's rounded panel in <paramref name="color"/>.</summary>
    public static Image Panel(GameObject box, Color color)
    {
        var image = box.GetComponent<Image>() ?? box.AddComponent<Image>();
        image.sprite = HomeSprites.Panel;
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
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

    /// <summary>
    /// A rounded button with a darker lip under it, so it reads as something to press. It is one piece: an
    /// object named <paramref name="name"/> carries the button (and the press, and the pulse when
    /// <paramref name="pulsePhase"/> is given), with the lip and the face inside it, so switching it on or off
    /// switches all of it. Labels and icons go under the returned button's object, over the face; the face is
    /// the button's target graphic, and the lip follows whatever colour the face is given.
    /// </summary>
    public static Button CandyButton(string name, Transform parent, Vector2 position, Vector2 size, Color color, float? pulsePhase)
    {
        var piece = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size);
        var lip = Element("Lip", piece.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -14f), size).gameObject.AddComponent<Image>();
        lip.sprite = HomeSprites.Panel;
        lip.type = ImageType.Sliced;
        lip.raycastTarget = false;
        var faceRect = Element("Face", piece.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        var face = faceRect.gameObject.AddComponent<Image>();
        face.sprite = HomeSprites.Panel;
        face.type = ImageType.Sliced;
        face.color = color;
        var shine = Element("Shine", faceRect.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, size.Y * 0.25f), new Vector2(size.X - 36f, size.Y * 0.38f)).gameObject.AddComponent<Image>();
        shine.sprite = HomeSprites.Panel;
        shine.type = ImageType.Sliced;
        shine.color = Color.white.WithAlpha(0.16f);
        shine.raycastTarget = false;
        return Finish(piece.gameObject, face, lip, pulsePhase);
    }

    /// <summary>The same as <see cref="CandyButton"/> without a pulse: every candy button is one piece.</summary>
    public static Button CandyButtonPiece(string name, Transform parent, Vector2 position, Vector2 size, Color color) =>
        CandyButton(name, parent, position, size, color, pulsePhase: null);

    /// <summary>A round icon button with its lip, one piece like <see cref="CandyButton"/>.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 position, float size, Color color, Sprite icon)
    {
        var piece = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(size));
        var lip = Element("Lip", piece.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(size)).gameObject.AddComponent<Image>();
        lip.sprite = HudSprites.Disc;
        lip.raycastTarget = false;
        var face = Element("Face", piece.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size)).gameObject.AddComponent<Image>();
        face.sprite = HudSprites.Disc;
        face.color = color;
        var button = Finish(piece.gameObject, face, lip, pulsePhase: null);
        Icon("Icon", piece.transform, Vector2.Zero, size * 0.6f, icon, Color.white);
        return button;
    }

    private static Button Finish(GameObject piece, Image face, Image lip, float? pulsePhase)
    {
        lip.color = Darker(face.color);
        var follow = piece.AddComponent<CandyLip>();
        follow.face = face;
        follow.lip = lip;
        var button = piece.AddComponent<Button>();
        button.targetGraphic = face;
        Pressable(piece);
        if (pulsePhase is { } phase)
        {
            var beat = piece.AddComponent<LoopingPulse>();
            beat.duration = 1.4f;
            beat.phase = phase;
            beat.scaleDistribution = AnimationCurve.FlatTangents((0f, 1f), (0.5f, 1.045f), (1f, 1f));
        }
        return button;
    }

    /// <summary>
    /// Gives a control the style's press: it shrinks while held and springs back when let go. Every button of
    /// the style has it; call it for a control of another shape (a card, a tile) that should feel the same.
    /// </summary>
    public static ButtonPress Pressable(GameObject control) => control.GetComponent<ButtonPress>() ?? control.AddComponent<ButtonPress>();

    /// <summary>The dark rim outlined labels are drawn on.</summary>
    public static readonly Color Rim = Color.FromHex("#1E2235");

    /// <summary>
    /// A bold label on a dark rim, readable on light and dark backgrounds: the returned label is the rim's
    /// centre, eight shifted copies and the face in <paramref name="face"/> are its children and take its text,
    /// so whoever sets its text, scale or activity moves the whole outlined label.
    /// </summary>
    public static Text OutlinedLabel(string name, Transform parent, Vector2 position, Vector2 size, int fontSize, Color face, float rim)
    {
        var centre = Label(name, parent, position, size, fontSize, Rim);
        centre.fontStyle = FontStyle.Bold;
        var copies = new System.Collections.Generic.List<Text>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * System.MathF.PI / 4f;
            var copy = Label("Rim", centre.transform, new Vector2(System.MathF.Cos(a), System.MathF.Sin(a)) * rim + new Vector2(0f, -rim / 3f), size, fontSize, Rim);
            copy.fontStyle = FontStyle.Bold;
            copies.Add(copy);
        }
        var front = Label("Face", centre.transform, Vector2.Zero, size, fontSize, face);
        front.fontStyle = FontStyle.Bold;
        copies.Add(front);
        var outline = centre.gameObject.AddComponent<TextOutline>();
        outline.source = centre;
        outline.copies = copies.ToArray();
        return centre;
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

    public static Color Darker(Color c) => new(c.r * CandyLip.SHADE, c.g * CandyLip.SHADE, c.b * CandyLip.SHADE, c.a);
}
