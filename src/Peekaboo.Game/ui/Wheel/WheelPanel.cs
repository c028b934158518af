using System.Collections.Generic;
using System.Globalization;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;
using Vorn.Managers.Customization;

namespace Vorn.Client.UI;

/// <summary>
/// The panel around the wheel: once a spin has paid, it shows what was won and the button that closes the
/// panel; while the wheel turns neither shows.
/// </summary>
public class WheelPanel : CachedComponent
{
    public WheelOfFortune? wheel;
    public UIAnimation? panelAnimation;
    public GameObject? prize;
    public Text? prizeLabel;
    public GameObject? closeButton;

    /// <summary>The skin sections' pictures: a skin's dark outline with a question mark, since the skin is drawn only when won.</summary>
    public List<Image> skinPictures = new();

    /// <summary>The outline's colour.</summary>
    public Color mysteryTint = new(0.12f, 0.1f, 0.25f, 0.9f);

    private bool drewSkinPictures;

    /// <summary>The skin prize's words, in English and Chinese.</summary>
    public string[] skinText = { "New skin!", "新皮肤！" };

    protected override void Awake()
    {
        if (wheel is not null)
        {
            wheel.OnSpinStarted += OnSpinStarted;
            wheel.OnSpinFinished += OnSpinFinished;
        }
        closeButton?.GetComponentInChildren<Button>(includeInactive: true)?.onClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        if (wheel is null) return;
        wheel.OnSpinStarted -= OnSpinStarted;
        wheel.OnSpinFinished -= OnSpinFinished;
    }

    // The picture is drawn the first time the wheel shows, not while the game loads.
    protected override void OnEnable()
    {
        if (drewSkinPictures) return;
        var skin = ManagersHandler.Get<CosmeticsManager>()?.defaultPreset;
        if (skin is null) return;
        drewSkinPictures = true;
        foreach (var picture in skinPictures)
        {
            SkinIcons.Show(picture, skin);
            picture.color = mysteryTint;
        }
    }

    private void OnSpinStarted(int index)
    {
        prize?.SetActive(false);
        closeButton?.SetActive(false);
    }

    public void Close()
    {
        if (wheel is { IsTurning: true }) return;
        panelAnimation?.Out();
    }

    private void OnSpinFinished(int index)
    {
        if (prizeLabel is not null)
            prizeLabel.text = index == WheelOfFortune.SKIN
                ? BilingualText.Pick(skinText[0], skinText[1])
                : "+" + (wheel?.LastPayout ?? 0).ToString(CultureInfo.InvariantCulture);
        prize?.SetActive(false);
        prize?.SetActive(true);
        closeButton?.SetActive(true);
    }
}
