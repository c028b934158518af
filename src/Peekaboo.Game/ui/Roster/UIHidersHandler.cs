/*
 * Enabling the roster sizes the grid cells, switches on one card per hider as far as the cards go,
 * and starts ShowHiders, which hands the sorted hiders to the cards one frame apart. Each card
 * then waits and lights itself, so this class only sets the stagger. Disabling stops the hand-out
 * and resets the cards.
 */
using System.Collections;
using System.Collections.Generic;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// The roster of the level's hiders: a grid of name cards, the found ones first, lit one after another once the
/// roster has been open a moment.
/// </summary>
public class UIHidersHandler : CachedComponent
{
    public float startDelay = 1f;
    public float revealInterval = 0.15f;
    public List<UIHiderEntry> entries = new();

    private GridLayoutGroup? grid;
    private readonly List<Hider> hiders = new();

    protected override void Awake()
    {
        entries = new List<UIHiderEntry>(GetComponentsInChildren<UIHiderEntry>(true));
        grid = GetComponent<GridLayoutGroup>();
    }

    private bool Playing => Application.isPlaying;

    protected override void OnEnable()
    {
        if (!Playing) return;
        FitCells();
        ResetEntries();
        StartRoutine(ShowHiders());
    }

    protected override void OnDisable()
    {
        if (!Playing) return;
        StopAllRoutines();
        ResetEntries();
    }

    // Two columns share the width exactly; the height stays as authored.
    private void FitCells()
    {
        var rect = rectTransform;
        if (grid is null || rect is null || grid.constraintCount <= 0) return;
        int columns = grid.constraintCount;
        // With 2 columns, width 400, spacing 10 and padding 5 on each side: 200 - (10 + 10) * 0.5
        // = 190, and two cells of 190 plus 20 fill the 400.
        float width = rect.rect.width / columns - (grid.spacing.X * (columns - 1) + grid.padding.left + grid.padding.right) * 0.5f;
        grid.cellSize = new System.Numerics.Vector2(width, grid.cellSize.Y);
    }

    private void ResetEntries()
    {
        var maps = GameManager.MapsManager;
        if (GameManager is null || maps is null) return;
        // This also stops ShowHiders, so OnEnable has to reset before it starts that routine.
        StopAllRoutines();
        int count = maps.HidersCount;
        for (int i = 0; i < entries.Count; i++) entries[i].gameObject.SetActive(i < count);
    }

    private IEnumerator ShowHiders()
    {
        var maps = GameManager.MapsManager;
        if (GameManager is null || maps is null || maps.Roles is null) yield break;
        hiders.Clear();
        foreach (var role in maps.Roles)
            if (role is Hider hider && EngineObject.IsAlive(hider)) hiders.Add(hider);
        // True sorts above false, so comparing b to a puts exposed hiders first and their reveals
        // follow one another without gaps. The sort is not stable: order within each group may
        // change.
        hiders.Sort((a, b) => b.Exposed.CompareTo(a.Exposed));
        for (int i = 0; i < hiders.Count && i < entries.Count; i++)
        {
            yield return new WaitForEndOfFrame();
            // With the default values card 0 waits 1 second and card 3 waits 1 + 0.15 * 3 = 1.45,
            // each counted from its own Init.
            entries[i].Init(hiders[i], startDelay + revealInterval * i);
        }
        hiders.Clear();
    }
}
