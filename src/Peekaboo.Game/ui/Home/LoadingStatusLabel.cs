using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// The line under the loading screen's title: the searching text with dots that come and go while cards are still
/// turning, then the ready text, each in the language shown when it changes.
/// </summary>
public class LoadingStatusLabel : CachedComponent
{
    public const float DotInterval = 0.35f;

    public LoadingScreen? screen;
    public Text? label;
    /// <summary>The texts in English and Chinese; the one of the language shown is used.</summary>
    public string searchingEn = "Finding players";
    public string searchingCn = "正在寻找玩家";
    public string readyEn = "Ready!";
    public string readyCn = "准备开始！";

    private float elapsed;
    private int shownDots = -1;
    private bool shownReady;

    protected override void OnEnable()
    {
        elapsed = 0f;
        shownDots = -1;
        shownReady = false;
        Refresh();
    }

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        if (label is null) return;
        bool ready = EngineObject.IsAlive(screen) && !screen!.isLoadingPlayers;
        if (ready)
        {
            if (!shownReady) label.text = BilingualText.Pick(readyEn, readyCn);
            shownReady = true;
            return;
        }
        // Text changes only when the dot count does, so the label is not rebuilt every frame.
        int dots = 1 + (int)(elapsed / DotInterval) % 3;
        if (dots == shownDots && !shownReady) return;
        shownDots = dots;
        shownReady = false;
        label.text = BilingualText.Pick(searchingEn, searchingCn) + new string('.', dots);
    }
}
