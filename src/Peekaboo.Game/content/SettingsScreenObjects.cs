using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Managers;
using Vorn.Managers.iOS;

using static Vorn.Content.UIElements;

namespace Vorn.Content;

/// <summary>
/// The settings screen: a box over the home screen with the sound and music switches, the language choice,
/// the links (rate the app, privacy policy, the original edition) and a close button. The haptics and gyroscope switches are built too, but stay hidden where the device
/// has neither. Opened by the home screen's "SettingsButton"; a tap outside the box closes it as well.
/// </summary>
public static class SettingsScreenObjects
{
    public const string Name = "SettingsScreen";
    public const string OpenButtonPath = HomeScreenObjects.SettingsButtonPath;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Box = Color.FromHex("#2E3A59");
    private static readonly Color Title = Color.FromHex("#FFD166");
    private static readonly Color On = Color.FromHex("#06D6A0");
    private static readonly Color Off = Color.FromHex("#4A5578");
    private static readonly Color CloseColor = Color.FromHex("#EF476F");

    private const float BoxWidth = 860f;
    private const float RowHeight = 150f;

    /// <summary>Builds the screen as the last child of <paramref name="canvasRoot"/> (so it draws over the menus) and wires the open button.</summary>
    public static BasicMenu Create(Transform canvasRoot)
    {
        var go = Stretched(Name, canvasRoot).gameObject;
        go.SetActive(false);
        go.AddComponent<CanvasGroup>();
        go.AddComponent<CanvasGroupFadeAnimation>();
        var menu = go.AddComponent<BasicMenu>();
        go.AddComponent<CloseOnBack>();
        menu.duration = 0.2f;
        // The cross-promotion item hides while the screen is over the home screen.
        menu.onInit.AddListener(menu.IsOpenSet);
        menu.onDisappear.AddListener(menu.IsCloseSet);

        // A sibling behind the box, not its parent, so taps on the box itself do not count as outside.
        var blocker = Stretched("Blocker", go.transform);
        blocker.gameObject.AddComponent<Image>().color = Dim;
        blocker.gameObject.AddComponent<Button>().onClick.AddListener(menu.Close);

        bool haptics = ManagersHandler.Get<iOSHapticFeedbackManager>()?.IsSupported ?? false;
        bool gyro = SystemInfo.supportsGyroscope;
        int rows = 2 + (haptics ? 1 : 0) + (gyro ? 1 : 0);
        float height = 170f + rows * RowHeight + 280f + LinkButtonsObjects.RowHeight + 200f;
        var box = Element("Box", go.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(BoxWidth, height));
        UIStyle.Panel(box.gameObject, Box);
        var t = box.transform;

        float y = height * 0.5f - 90f;
        var title = BilingualLabel("Title", t, new Vector2(0f, y), new Vector2(BoxWidth - 60f, 100f), UIStyle.TypeSize.Title, Title, "Settings", "设置");
        title.fontStyle = FontStyle.Bold;
        y -= 80f + RowHeight * 0.5f;

        var switches = new List<GameObject>();
        Row<UIToggler_Sound>("SoundRow", "SoundToggle", t, ref y, "Sound", "音效", true);
        Row<UIToggler_Music>("MusicRow", "MusicToggle", t, ref y, "Music", "音乐", true);
        Row<UIToggler_HapticFeedback>("HapticsRow", "HapticsToggle", t, ref y, "Vibration", "振动", haptics);
        Row<UIToggler_Gyroscope>("GyroscopeRow", "GyroscopeToggle", t, ref y, "Gyroscope", "陀螺仪", gyro);

        y += RowHeight * 0.5f;
        BilingualLabel("LanguageTitle", t, new Vector2(0f, y - 60f), new Vector2(BoxWidth - 80f, 80f), UIStyle.TypeSize.Button, Color.white, "Language", "语言");
        var row = Element("LanguageRow", t, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, y - 170f), new Vector2(BoxWidth - 80f, 120f));
        var selector = row.gameObject.AddComponent<LanguageSelector>();
        // Each language is named in its own script, whatever the language shown.
        selector.chineseButton = UIStyle.LabelledButton("LanguageButton_CN", row.transform, new Vector2(-190f, 0f), new Vector2(340f, 110f), Off, "中文", "中文", UIStyle.TypeSize.Button);
        selector.englishButton = UIStyle.LabelledButton("LanguageButton_EN", row.transform, new Vector2(190f, 0f), new Vector2(340f, 110f), Off, "English", "English", UIStyle.TypeSize.Button);
        selector.selectedColor = On;
        selector.idleColor = Off;

        LinkButtonsObjects.CreateRow(t, new Vector2(0f, -height * 0.5f + 200f + LinkButtonsObjects.RowHeight * 0.5f));

        var close = UIStyle.LabelledButton("PopupCloseButton", t, new Vector2(0f, -height * 0.5f + 110f), new Vector2(420f, 120f), CloseColor, "Close", "关闭", UIStyle.TypeSize.Button);
        close.onClick.AddListener(menu.Close);

        var open = canvasRoot.Find(OpenButtonPath)?.GetComponent<Button>();
        open?.onClick.AddListener(menu.Open);
        return menu;
    }

    // One switch row: its name on the left, an on/off button on the right. A row the device cannot use is
    // built hidden and takes no room.
    private static void Row<T>(string rowName, string switchName, Transform box, ref float y, string en, string cn, bool shown)
        where T : UIToggler_Abstract, new()
    {
        var row = Element(rowName, box, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, y), new Vector2(BoxWidth - 80f, RowHeight - 20f));
        var label = BilingualLabel("Label", row.transform, new Vector2(-150f, 0f), new Vector2(440f, 100f), UIStyle.TypeSize.Heading, Color.white, en, cn);
        label.alignment = TextAnchor.MiddleLeft;

        // A candy switch: the face takes the on or off colour, the lip follows it.
        var go = UIStyle.CandyButton(switchName, row.transform, new Vector2(250f, 0f), new Vector2(230f, 105f), On, pulsePhase: null).gameObject;
        // Configured before it wakes: the switch reads its elements and the setting when first activated.
        go.SetActive(false);
        var toggle = go.AddComponent<ToggleButton>();
        toggle.enabledColor = On;
        toggle.disabledColor = Off;
        toggle.enabledElement = SwitchLabel("OnLabel", go.transform, "ON", "开");
        toggle.disabledElement = SwitchLabel("OffLabel", go.transform, "OFF", "关");
        var toggler = go.AddComponent<T>();
        switch (toggler)
        {
            case UIToggler_HapticFeedback h: h.objectToDisableWhenNotSupported = row.gameObject; break;
            case UIToggler_Gyroscope g: g.objectToDisableWhenNotSupported = row.gameObject; break;
        }
        go.SetActive(true);

        if (!shown)
        {
            row.gameObject.SetActive(false);
            return;
        }
        y -= RowHeight;
    }

    private static GameObject SwitchLabel(string name, Transform parent, string en, string cn)
    {
        var label = BilingualLabel(name, parent, Vector2.Zero, new Vector2(210f, 95f), UIStyle.TypeSize.Button, Color.white, en, cn);
        label.fontStyle = FontStyle.Bold;
        return label.gameObject;
    }

    private static RectTransform Stretched(string name, Transform parent) =>
        Element(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
}
