using System.Collections;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>One background scenery segment: a scenery object per theme, of which only the current theme's shows.</summary>
public sealed class ThemedBackgroundGeometry : CachedComponent
{
    private const float FirstRefreshDelay = 0.25f;

    public List<ThemeGFXpair> pairs = new();

    public sealed class ThemeGFXpair
    {
        public GameManager.Theme theme;
        public GameObject? gfx;
    }

    // The game manager may still be reading its save when the segment wakes; a short wait lets the theme settle.
    protected override void Start() => StartRoutine(RefreshSoon());

    private IEnumerator RefreshSoon()
    {
        yield return new WaitForSeconds(FirstRefreshDelay);
        UpdateVisuals();
    }

    /// <summary>Shows the scenery of the current theme and hides the others.</summary>
    public void UpdateVisuals()
    {
        var theme = GameManager?.CurrentTheme ?? GameManager.Theme.Abstract;
        foreach (var pair in pairs)
            if (EngineObject.IsAlive(pair.gfx)) pair.gfx!.SetActive(pair.theme == theme);
    }
}
