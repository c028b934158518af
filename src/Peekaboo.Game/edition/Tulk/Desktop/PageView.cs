using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers.Localization;

namespace Tulk.Desktop;

/// <summary>
/// The in-game page panel of the desktop stand-in: where no browser can be opened, a shipped page (user
/// agreement, privacy policy, more games, a promoted game's page) is read here in the language shown, in a
/// scrolling card with a close button. It registers itself as the stand-in's page viewer.
/// </summary>
public class PageView : Behaviour, IPageViewer
{
    public GameObject? panel;
    public Text? titleLabel;
    public Text? bodyLabel;
    public RectTransform? content;
    public ScrollRect? scroll;
    public Button? closeButton;

    private DesktopPublisherSdk? registeredWith;

    public bool IsShowing => panel is not null && panel.activeSelf;

    /// <summary>The file shown, or null.</summary>
    public string? ShownPath { get; private set; }

    protected override void Awake()
    {
        closeButton?.onClick.AddListener(Close);
        if (panel is not null) panel.SetActive(false);
        registeredWith = DesktopPublisherSdk.Current;
        registeredWith.PageViewer = this;
    }

    protected override void OnDestroy()
    {
        if (registeredWith is not null && ReferenceEquals(registeredWith.PageViewer, this)) registeredWith.PageViewer = null;
        registeredWith = null;
    }

    public bool Show(string path)
    {
        string language = LocalizationManager.DefaultLanguage == LocalizationManager.Languages.EN ? "en" : "zh";
        var page = PublisherPage.Load(path, language);
        if (page is null) return false;
        Debug.Log("Showing the page " + path + " in the game");
        ShownPath = path;
        if (titleLabel is not null) titleLabel.text = page.Title;
        if (bodyLabel is not null)
        {
            bodyLabel.text = page.Body;
            // The content is as tall as the wrapped text, so the scroll view knows how far it can go.
            if (content is not null) content.sizeDelta = new System.Numerics.Vector2(content.sizeDelta.X, MathF.Ceiling(bodyLabel.preferredHeight) + 40f);
        }
        if (content is not null) content.anchoredPosition = System.Numerics.Vector2.Zero;
        if (panel is not null) panel.SetActive(true);
        return true;
    }

    public void Close()
    {
        if (panel is not null) panel.SetActive(false);
        ShownPath = null;
    }
}
