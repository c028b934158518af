/*
 * Turns pointer and selection callbacks into one visual state and paints it on a graphic. The
 * callbacks record three flags, currentSelectionState derives the state from them and from
 * interactability, and ShowState paints it when it differs from _shown. Update repeats that check,
 * so changes that come without a paint of their own, such as interactable or a canvas group, still
 * appear, and it also advances the colour fade. A subclass that overrides Awake, OnEnable,
 * OnDisable or Update has to call the base method to keep this working.
 */
using System;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Base of controls the pointer works (buttons, input fields): interactable unless turned off or inside a
/// canvas group that is not, and shown in its state (normal, hovered, pressed, selected, disabled) by tinting
/// its target graphic or swapping its sprite. The pressed look holds only while the pointer stays on it.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint, SpriteSwap }

    private bool _interactable = true;
    private Color _tintFrom = Color.white, _tintTo = Color.white;
    private float _fadeElapsed, _fadeDuration;
    /// <summary>
    /// The value -1 marks that nothing is painted yet, so the next ShowState gets past its equality
    /// check.
    /// </summary>
    private SelectionState _shown = (SelectionState)(-1);

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    public bool interactable
    {
        get => _interactable;
        // Only stores the flag; the look follows at the next Update.
        set => _interactable = value;
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public SpriteState spriteState { get; set; }

    /// <summary>The graphic that shows the state (found on the same object when not set).</summary>
    public Graphic? targetGraphic { get; set; }

    public Image? image => targetGraphic as Image;

    /// <summary>Interactable itself and not inside a canvas group that turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        CanvasGroup.Resolve(transform, out _, out bool groups, out _);
        return groups;
    }

    public SelectionState currentSelectionState
    {
        get
        {
            // The order sets the precedence. A selected control under the pointer reads Selected,
            // not Highlighted; one held while the pointer is dragged off reads Selected if it has
            // the selection, otherwise Normal.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ShowState(instant: true);

    protected override void OnDisable()
    {
        isPointerDown = isPointerInside = hasSelection = false;
        if (targetGraphic is { } g && g.Alive) g.SetTint(Color.white);
        if (image is { } img && img.Alive) img.overrideSprite = null;
        // Forgetting the painted state makes OnEnable paint again, even if the state is the same
        // as before, since the tint and sprite were just reset.
        _shown = (SelectionState)(-1);
    }

    protected override void Update()
    {
        ShowState(instant: false);
        // After an instant change both values are 0 and this is skipped. With a duration of 0.1
        // and frames of 0.04 the fade reaches 0.4, then 0.8, then 1.2 clamped to 1, which lands
        // exactly on _tintTo.
        if (_fadeElapsed < _fadeDuration && targetGraphic is { } g && g.Alive)
        {
            _fadeElapsed += Time.unscaledDeltaTime;
            g.SetTint(Color.Lerp(_tintFrom, _tintTo, Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f)));
        }
    }

    /// <summary>Puts the look of the current state on the target graphic (a fade when the state changed).</summary>
    protected void ShowState(bool instant)
    {
        var state = currentSelectionState;
        if (state == _shown) return;
        _shown = state;
        var g = targetGraphic;
        if (g is null || !g.Alive) return;
        switch (transition)
        {
            case Transition.ColorTint:
                var cb = colors;
                var c = state switch
                {
                    SelectionState.Highlighted => cb.highlightedColor,
                    SelectionState.Pressed => cb.pressedColor,
                    SelectionState.Selected => cb.selectedColor,
                    SelectionState.Disabled => cb.disabledColor,
                    _ => cb.normalColor,
                } * cb.colorMultiplier;
                // Starting from the tint on screen lets a state change in the middle of a fade
                // continue without a jump.
                _tintFrom = g.currentTint;
                _tintTo = c;
                _fadeElapsed = 0f;
                _fadeDuration = instant ? 0f : cb.fadeDuration;
                // With no duration Update never steps the fade, so the colour has to be set here.
                if (_fadeDuration <= 0f) g.SetTint(c);
                break;
            case Transition.SpriteSwap:
                if (g is Image img)
                {
                    var ss = spriteState;
                    // Normal clears the override, and so does a state whose sprite is not set.
                    img.overrideSprite = state switch
                    {
                        SelectionState.Highlighted => ss.highlightedSprite,
                        SelectionState.Pressed => ss.pressedSprite,
                        SelectionState.Selected => ss.selectedSprite,
                        SelectionState.Disabled => ss.disabledSprite,
                        _ => null,
                    };
                }
                break;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // Only the press is refused while not interactable; enter, exit and release are still
        // recorded, so the state is right once interaction returns.
        if (!IsInteractable()) return;
        isPointerDown = true;
        ShowState(instant: true);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        ShowState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        // Coming back while still held reads as Pressed and snaps in; a plain hover fades in.
        ShowState(instant: isPointerDown);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ShowState(instant: false);
    }

    /// <summary>
    /// Only sets the flag; the next Update starts the change of look.
    /// </summary>
    public virtual void OnSelect(PointerEventData? eventData) => hasSelection = true;

    public virtual void OnDeselect(PointerEventData? eventData) => hasSelection = false;

    /// <summary>Makes this the selected control.</summary>
    public void Select()
    {
        // Goes through the event system and leaves hasSelection alone, which changes in OnSelect.
        if (IsInteractable()) EventSystem.current.SetSelectedGameObject(gameObject);
    }

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        // A clone starts unpressed, unselected and with no fade running, whatever the template was
        // doing.
        isPointerDown = isPointerInside = hasSelection = false;
        _shown = (SelectionState)(-1);
        _fadeElapsed = _fadeDuration = 0f;
    }
}
