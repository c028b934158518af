using Peekaboo.Engine.UI;
using Vorn.Managers;
using Vorn.Managers.Localization;

namespace Vorn.Client;

/// <summary>Shows the level number (or the bonus level title) on a map's text label.</summary>
public class LevelLabel : CachedComponent
{
    /// <summary>Added to the shown level number.</summary>
    public int levelOffset;

    public int currentLevel = -1;

    public bool isBonusLevel;

    private Text? label;

    private Text? Label => Cached(ref label);

    private bool listening;

    protected override void OnEnable()
    {
        if (listening) return;
        LocalizationManager.OnLanguageChanged += Relabel;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) LocalizationManager.OnLanguageChanged -= Relabel;
        listening = false;
    }

    // A language switch forgets what was shown, so the next frame writes the label again.
    private void Relabel(LocalizationManager.Languages language)
    {
        currentLevel = -1;
        isBonusLevel = false;
    }

    protected override void Update()
    {
        var game = GameManager;
        var maps = Vorn.Managers.GameManager.MapsManager;
        if (game is null || maps is null) return;
        if (game.IsBonusLevel)
        {
            if (isBonusLevel) return;
            isBonusLevel = true;
            if (Label is not null) Label.text = LocalizationManager.GetValue(LocalizationManager.Keys.Common__BONUS_LEVEL);
            return;
        }
        int level = maps.LoadedLevelsCount + 1;
        if (level == currentLevel && !isBonusLevel) return;
        currentLevel = level;
        isBonusLevel = false;
        if (Label is not null)
            Label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}",
                LocalizationManager.GetValue(LocalizationManager.Keys.Common__LEVEL), levelOffset + currentLevel);
    }
}
