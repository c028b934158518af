using System;
using Peekaboo.Engine.UI;
using Vorn.Analytics;

namespace Vorn.Client.UI;

/// <summary>
/// The progression screen: one entry per theme stage of <c>bonusEveryNLevels</c> levels, the first stage at the
/// bottom of the list, scrolled to the stage the player is in.
/// </summary>
public class ThemeEntriesHandler : CachedComponent
{
    public ScrollRect? scrollRect;
    public Sprite?[] themeIcons = Array.Empty<Sprite?>();
    public ThemeEntry[]? themeEntries;

    protected override void OnEnable()
    {
        themeEntries ??= GetComponentsInChildren<ThemeEntry>(true);
        var game = GameManager;
        if (game is null || themeEntries.Length == 0) return;
        AnalyticsManager.SendAnalyticsEvent(AnalyticsManager.AnalyticsType.All, new OpenedProgressionScreen());
        int every = game.bonusEveryNLevels;
        // No stages without a stage length: everything shows as still ahead instead of dividing by zero.
        int q = every > 0 ? game.CompletedLevelsCount / every : -1;
        float rest = every > 0 ? (float)(game.CompletedLevelsCount % every) / every : 0f;
        int count = themeEntries.Length;
        if (scrollRect is not null) scrollRect.verticalNormalizedPosition = Math.Clamp(q / (float)count, 0f, 1f);
        for (int i = 0; i < count; i++)
        {
            float progress = i < q ? 1f : i == q ? rest : -1f;
            var sprite = themeIcons.Length > 0 ? themeIcons[i % themeIcons.Length] : null;
            themeEntries[count - 1 - i].Init(progress, sprite);
        }
    }
}
