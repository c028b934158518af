using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>One of the key row's three slots: shows its key while filled.</summary>
public class UIKeySlot : CachedComponent
{
    /// <summary>Shown while the slot is filled.</summary>
    public GameObject? filled;

    /// <summary>Played when the slot fills outside a level (optional).</summary>
    public UIAnimation? fillUiAnimation;

    public UIEvent onFill = new();
    public UIEvent onEmpty = new();

    public bool IsFilled { get; private set; }

    protected override void Start() => filled?.SetActive(IsFilled);

    public void SetFilled(bool fill)
    {
        if (IsFilled == fill) return;
        IsFilled = fill;
        if (fill && fillUiAnimation is not null && GameManager?.State != GameManager.GameState.Playing) fillUiAnimation.In();
        if (fill) onFill.Invoke();
        else onEmpty.Invoke();
        filled?.SetActive(IsFilled);
    }
}
