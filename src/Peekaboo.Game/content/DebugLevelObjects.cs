/*
 * Builds a small panel for choosing a level by number and hangs it on the home screen it is given.
 * Create lays out the background, caption, number field and button as children of one panel
 * element, then adds the DebugLevel component to that panel and hands it the field and button. No
 * input is handled here; that is left to DebugLevel.
 */
using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// The developer's level picker, on the home screen's right side under the progress button, built only when the
/// game is started with --debug: a caption, the number field and the set button.
/// </summary>
public static class DebugLevelObjects
{
    public const string Name = "DebugLevel";
    public const string InputName = "DebugLevelInput";
    public const string ButtonName = "DebugLevelButton";

    /// <summary>Whether the panel is built (the --debug option).</summary>
    public static bool Enabled { get; set; }

    private static readonly Color Card = new(0.08f, 0.1f, 0.18f, 0.82f);

    /// <summary>
    /// Does not read Enabled and builds the panel whatever its value, so the caller has to check
    /// the flag first.
    /// </summary>
    public static DebugLevel Create(Transform homeScreen)
    {
        // Anchored to the middle of the parent's right edge, so the negative x moves it inwards.
        var panel = Element(Name, homeScreen, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-150f, -170f), new Vector2(270f, 230f));
        var back = panel.gameObject.AddComponent<Image>();
        back.sprite = HomeSprites.Panel;
        back.type = ImageType.Sliced;
        back.color = Card;
        var t = panel.transform;

        var caption = BilingualLabel("Caption", t, new Vector2(0f, 82f), new Vector2(250f, 50f), 34, Gold, "Dev: level", "调试：关卡");
        caption.fontStyle = FontStyle.Bold;

        var field = Element(InputName, t, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 12f), new Vector2(230f, 80f));
        var fieldBack = field.gameObject.AddComponent<Image>();
        fieldBack.sprite = HomeSprites.Panel;
        fieldBack.type = ImageType.Sliced;
        fieldBack.color = Color.white.WithAlpha(0.95f);
        var text = Label("Text", field.transform, Vector2.Zero, new Vector2(200f, 76f), 46, Navy);
        text.fontStyle = FontStyle.Bold;
        var input = field.gameObject.AddComponent<InputField>();
        input.textComponent = text;
        // Five characters at most, so 99999 is the highest number that fits.
        input.characterLimit = 5;
        input.targetGraphic = fieldBack;

        var set = LabelledButton(ButtonName, t, new Vector2(0f, -70f), new Vector2(230f, 76f), SeekerBlue, "Set", "设置", 42);

        // Both references are assigned after AddComponent returns, so code running during that
        // call cannot see them yet.
        var picker = panel.gameObject.AddComponent<DebugLevel>();
        picker.inputField = input;
        picker.button = set;
        return picker;
    }
}
