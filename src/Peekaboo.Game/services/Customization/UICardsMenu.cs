using System.Collections;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client.Customization;
using Vorn.Managers.Customization;

namespace Vorn.Client.UI;

/// <summary>
/// A shop menu: one card per preset of its manager, made from the card template the first time the menu
/// opens and kept; each opening scrolls the worn preset's card into view. Closing puts the preview back on
/// the worn preset and saves.
/// </summary>
public abstract class UICardsMenu<T, U> : BasicMenu where T : UICard<U> where U : class, IVisualPreset
{
    /// <summary>Seconds after opening before the worn preset's card is scrolled into view (the cards' layout is done by then).</summary>
    public const float SCROLL_DELAY = 0.1f;

    public T? cardTemplate;
    public Transform? content;
    public ScrollRectDragEvents? scrollRectDragEvents;
    public List<T>? items;

    private Routine? scrollRoutine;

    public abstract CustomizationBaseManager<U>? manager { get; }

    protected override void Start()
    {
        base.Start();
        BuildCards();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartCachedRoutine(ref scrollRoutine, ScrollSelectedIntoView());
    }

    public override void Close()
    {
        manager?.RevertToLastPurchasedItem(save: true);
        base.Close();
    }

    private void BuildCards()
    {
        var m = manager;
        if (items is not null || m is null) return;
        items = new List<T>();
        if (cardTemplate is null || content is null) return;
        foreach (var preset in m.Presets)
        {
            if (preset is null) continue;
            var card = Instantiate(cardTemplate, content);
            card.name = "Card_" + preset.Name;
            card.Init(preset, scrollRectDragEvents);
            // A template kept inactive in the scene comes out inactive.
            card.gameObject.SetActive(true);
            items.Add(card);
        }
    }

    private IEnumerator ScrollSelectedIntoView()
    {
        yield return new WaitForSeconds(SCROLL_DELAY);
        var m = manager;
        if (m is null || items is null) yield break;
        foreach (var card in items)
        {
            if (card.PresetName != m.SelectedItemName) continue;
            card.ScrollIntoView();
            yield break;
        }
    }
}
