using System.Collections.Generic;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// A hint about play at the foot of the in-game loading screen, a different one each time the screen opens: one
/// of the hints for every role or of those for the role the player is about to play (a first seeker round is not
/// told how to hide). The pick uses the looks-only random, so which hint shows never changes how a seeded game plays.
/// </summary>
public class LoadingTip : CachedComponent
{
    public Text? label;

    /// <summary>The hints for either role, in English and Chinese.</summary>
    public List<(string En, string Cn)> tips = new();

    /// <summary>The hints only a hider needs.</summary>
    public List<(string En, string Cn)> hiderTips = new();

    /// <summary>The hints only a seeker needs.</summary>
    public List<(string En, string Cn)> seekerTips = new();

    /// <summary>The hint shown, as an index into <see cref="Candidates"/> as they were then (−1 before the first).</summary>
    public int Shown { get; private set; } = -1;

    private string? shownText;

    /// <summary>The hints for the player's role: those for either role, then the role's own.</summary>
    public List<(string En, string Cn)> Candidates
    {
        get
        {
            var all = new List<(string En, string Cn)>(tips);
            var role = GameManager?.PlayerController?.Role;
            if (role is Seeker) all.AddRange(seekerTips);
            else if (role is Hider) all.AddRange(hiderTips);
            return all;
        }
    }

    protected override void OnEnable()
    {
        var candidates = Candidates;
        if (label is null || candidates.Count == 0) return;
        // Never the same hint twice in a row.
        int last = shownText is null ? -1 : candidates.FindIndex(t => t.En == shownText);
        int pick = candidates.Count == 1 ? 0 : Rand.Cosmetic.Range(0, last >= 0 ? candidates.Count - 1 : candidates.Count);
        if (last >= 0 && pick >= last && candidates.Count > 1) pick++;
        Shown = pick;
        shownText = candidates[pick].En;
        label.text = BilingualText.Pick(candidates[pick].En, candidates[pick].Cn);
    }
}
