using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Managers.Localization;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// Builds the rewarded-video offers in the game's one look: a purple candy button with the video icon.
/// <para>
/// <c>RVButtonObjects.Create&lt;RVButton_AddKeys&gt;("RVButton_AddKeys", parent, position, size, key, b => b.amount = 3)</c>
/// makes an object named as given under <paramref name="parent"/>, carrying the offer component, its
/// <see cref="Button"/> and <see cref="CanvasGroup"/> (the object a script presses and the offer fades and
/// locks); the face, its lip, the icon and the caption are its children, so hiding the offer hides all of it.
/// The configure step runs before the offer first wakes, so its readiness check and caption see the values set
/// there (placement, amount, seekerWin). The offer's readiness check may depend on
/// the name of <paramref name="parent"/> ("Window", "Wheel of fortune", "Seeker Fail", ...).
/// </para>
/// <para>
/// <see cref="CreateValueOffer{T}"/> is the variant whose caption is a value the offer writes itself (coins or
/// keys), shown beside <c>valueIcon</c>. Bind a reward of your own with <c>offer.onWatchedVideo.AddListener</c>.
/// </para>
/// </summary>
public static class RVButtonObjects
{
    public static readonly Vector2 DefaultSize = new(520f, 150f);

    /// <summary>Space between a value offer's number and its coin or key.</summary>
    private const float ValueIconGap = 14f;

    /// <summary>A video offer captioned with the text of <paramref name="key"/>.</summary>
    public static T Create<T>(string name, Transform parent, Vector2 position, Vector2 size, LocalizationManager.Keys key,
        Action<T>? configure = null, int fontSize = 52) where T : RVButtonCore, new()
    {
        var (holder, offer, face) = Shell<T>(name, parent, position, size);
        offer.label = ButtonText(LocalizedLabel("Label", face, CaptionPosition(size), CaptionSize(size), fontSize, Color.white, key));
        return Finish(holder, offer, configure);
    }

    /// <summary>A video offer captioned with a text given in both languages.</summary>
    public static T Create<T>(string name, Transform parent, Vector2 position, Vector2 size, string en, string cn,
        Action<T>? configure = null, int fontSize = 52) where T : RVButtonCore, new()
    {
        var (holder, offer, face) = Shell<T>(name, parent, position, size);
        offer.label = ButtonText(BilingualLabel("Label", face, CaptionPosition(size), CaptionSize(size), fontSize, Color.white, en, cn));
        return Finish(holder, offer, configure);
    }

    /// <summary>A video offer whose caption is the value it writes (coins, keys), beside <paramref name="valueIcon"/>.</summary>
    public static T CreateValueOffer<T>(string name, Transform parent, Vector2 position, Vector2 size, Sprite valueIcon,
        Action<T>? configure = null, int fontSize = 60) where T : RVButtonCore, new()
    {
        var (holder, offer, face) = Shell<T>(name, parent, position, size);
        float iconSize = size.Y * 0.55f;
        float iconX = size.X * 0.5f - iconSize * 0.5f - 30f;
        // The value ends a small gap before the icon, whatever the button's width.
        float captionWidth = size.X * 0.4f;
        float captionX = iconX - iconSize * 0.5f - ValueIconGap - captionWidth * 0.5f;
        var caption = Label("Label", face, new Vector2(captionX, 0f), new Vector2(captionWidth, size.Y - 20f), fontSize, Color.white);
        caption.alignment = TextAnchor.MiddleRight;
        offer.label = ButtonText(caption);
        Icon("ValueIcon", face, new Vector2(iconX, 0f), iconSize, valueIcon, Color.white);
        return Finish(holder, offer, configure);
    }

    private static (GameObject holder, T offer, Transform face) Shell<T>(string name, Transform parent, Vector2 position, Vector2 size)
        where T : RVButtonCore, new()
    {
        var rect = Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size);
        var holder = rect.gameObject;
        holder.SetActive(false);
        holder.AddComponent<CanvasGroup>();
        var button = holder.AddComponent<Button>();
        // The style's face takes the taps; its own button gives way to the offer's, on the holder above it.
        var faceButton = CandyButton("Face", holder.transform, Vector2.Zero, size, VideoPurple, pulsePhase: 0f);
        var faceImage = faceButton.targetGraphic;
        EngineObject.DestroyImmediate(faceButton);
        button.targetGraphic = faceImage;
        var face = faceImage!.transform;
        float iconSize = MathF.Min(size.Y * 0.55f, 90f);
        Icon("VideoIcon", face, new Vector2(-size.X * 0.5f + iconSize * 0.5f + 28f, 0f), iconSize, HomeSprites.Video, Color.white);
        var offer = holder.AddComponent<T>();
        return (holder, offer, face);
    }

    private static T Finish<T>(GameObject holder, T offer, Action<T>? configure) where T : RVButtonCore
    {
        configure?.Invoke(offer);
        holder.SetActive(true);
        return offer;
    }

    // The caption takes the room right of the video icon.
    private static Vector2 CaptionPosition(Vector2 size) => new(MathF.Min(size.Y * 0.55f, 90f) * 0.5f + 14f, 0f);

    private static Vector2 CaptionSize(Vector2 size) => new(size.X - MathF.Min(size.Y * 0.55f, 90f) - 70f, size.Y - 20f);
}
