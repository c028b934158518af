using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The device's graphics tier and the quality levels the game chooses from. A desktop counts as the high
/// tier; the names are the authored quality levels, read for the words "low", "medium" and "high".
/// </summary>
public static class GraphicsQuality
{
    /// <summary>1 = low, 2 = medium, 3 = high.</summary>
    public static int Tier { get; set; } = 3;

    public static string[] QualityLevelNames { get; set; } = { "Low", "Medium", "High" };

    /// <summary>Index into <see cref="QualityLevelNames"/> of the level in use.</summary>
    public static int QualityLevel { get; private set; }

    public static void SetQualityLevel(int index, bool applyExpensiveChanges)
    {
        QualityLevel = index;
        Debug.Log("Quality level " + index + (applyExpensiveChanges ? " (full)" : string.Empty));
    }
}
