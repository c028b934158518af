using System.Globalization;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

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
