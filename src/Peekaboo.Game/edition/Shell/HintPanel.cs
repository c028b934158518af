using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers.Localization;

namespace Drax;

/// <summary>
/// A toast: the child "Image" slides up with the text in its child "Text" and disappears after a second.
/// A hint asked for while another is showing is dropped. Hints are asked for by their Chinese text; a player
/// who chose English reads the English one where the game has it.
/// </summary>
public sealed class HintPanel : Behaviour
{
    public const string ImageChild = "Image";
    public const string TextChild = "Text";
    public const float ShownY = -240f;
    public const float SlideSeconds = 1f;
    public static readonly Vector3 HiddenPosition = new(0f, -516f, 0f);

    /// <summary>The English texts of the hints the game shows, by their Chinese text.</summary>
    public static readonly IReadOnlyDictionary<string, string> EnglishTexts = new Dictionary<string, string>
    {
        ["名字不合格"] = "That name can't be used",
        ["输入错误"] = "Please type a level number",
        ["广告播放失败"] = "The video could not be played",
    };

    private bool _showing;

    /// <summary>The text shown for <paramref name="text"/> in the language shown.</summary>
    public static string InLanguageShown(string text) =>
        LocalizationManager.DefaultLanguage == LocalizationManager.Languages.EN && EnglishTexts.TryGetValue(text, out var english) ? english : text;

    public static HintPanel? Instance { get; private set; }

    /// <summary>A hint is on its way up.</summary>
    public bool IsShowing => _showing;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Show(string text)
    {
        if (_showing) return;
        var image = transform.Find(ImageChild);
        if (image is null)
        {
            Debug.LogWarning("HintPanel has no child \"" + ImageChild + "\" to show: " + text, this);
            return;
        }
        _showing = true;
        image.gameObject.SetActive(true);
        var label = image.Find(TextChild)?.GetComponent<Text>();
        if (label is not null) label.text = InLanguageShown(text);
        // Unscaled, so a hint shown on a paused screen still goes away and the next one can show.
        image.TweenLocalPositionY(ShownY, SlideSeconds)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                image.gameObject.SetActive(false);
                image.localPosition = HiddenPosition;
                _showing = false;
            })
            // Killed early (its image destroyed): the panel must not stay busy and drop every later hint.
            .OnKill(() => _showing = false);
    }
}
