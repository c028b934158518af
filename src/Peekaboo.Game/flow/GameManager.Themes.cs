namespace Vorn.Managers;

public partial class GameManager
{
    /// <summary>The environment themes, cycled one per stretch of completed levels between bonus levels.</summary>
    public enum Theme
    {
        Abstract = 0,
        Desert = 1,
        Mountain = 2,
        Volcano = 3,
    }

    private const int ThemeCount = 4;

    /// <summary>
    /// The theme of the current stretch of levels, derived on every read. A stretch length that is not positive
    /// keeps the first theme rather than dividing by it.
    /// </summary>
    public Theme CurrentTheme => ThemeFor(CompletedLevelsCount, bonusEveryNLevels);

    public static Theme ThemeFor(int completedLevels, int levelsPerTheme)
    {
        if (levelsPerTheme <= 0 || completedLevels <= 0) return Theme.Abstract;
        return (Theme)(completedLevels / levelsPerTheme % ThemeCount);
    }
}
