using System.Collections.Generic;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// A hint about play at the foot of the in-game loading screen, a different one each time the screen opens. The
/// pick uses the looks-only random, so which hint shows never changes how a seeded game plays.
/// </summary>
public class LoadingTip : CachedComponent
{
    public Text? label;

    /// <summary>The hints, in English and Chinese.</summary>
    public List<(string En, string Cn)> tips = new();

    /// <summary>The hint shown, as an index into <see cref="tips"/> (−1 before the first).</summary>
    public int Shown { get; private set; } = -1;

    protected override void OnEnable()
    {
        if (label is null || tips.Count == 0) return;
        // Never the same hint twice in a row.
        int pick = tips.Count == 1 ? 0 : Rand.Cosmetic.Range(0, tips.Count - 1);
        if (pick >= Shown && Shown >= 0 && tips.Count > 1) pick++;
        Shown = pick;
        label.text = BilingualText.Pick(tips[pick].En, tips[pick].Cn);
    }
}
