/*
 * Tints a tab header and opens or closes its linked menu, all from SetActive, which TabsMenu calls
 * on each tab in its list at every selection.
 */
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>A tab header: tints itself for its state and opens or closes the menu it stands for.</summary>
public class TabButton : CachedComponent
{
    public Graphic? icon;
    public Color inactiveIconColor = Color.white;
    public Color inactiveButtonColor = Color.white;
    public BasicMenu? menuToActivate;
    public UIEvent onActivate = new();
    public UIEvent onDeactivate = new();
    public Color? initButtonColor;

    private Button? _button;

    public Button? Button => Cached(ref _button);

    public bool IsActive { get; private set; }

    private Graphic? ButtonGraphic => Button?.targetGraphic ?? GetComponent<Graphic>();

    public virtual void SetActive(bool active)
    {
        var graphic = ButtonGraphic;
        // Captured once, before the first tint overwrites the colour; a value set beforehand is
        // kept and becomes the active tint.
        if (initButtonColor is null && graphic is not null) initButtonColor = graphic.color;
        IsActive = active;
        if (icon is not null) icon.color = active ? Color.white : inactiveIconColor;
        if (graphic is not null) graphic.color = active ? initButtonColor ?? graphic.color : inactiveButtonColor;
        // Runs even when the state is unchanged, so an already inactive tab closes its menu and
        // invokes onDeactivate again.
        if (active)
        {
            menuToActivate?.Open();
            onActivate.Invoke();
        }
        else
        {
            menuToActivate?.Close();
            onDeactivate.Invoke();
        }
    }
}
