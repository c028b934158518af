using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Hands the pointer (finger 0, the mouse on the desktop) to UI objects: down, up and click to the nearest
/// handler at or above the top graphic hit, drags once the pointer moves past a threshold (a drag taken by
/// something other than the pressed object, such as a scroll view, cancels the press and its click), enter
/// and exit as it moves, and selection for controls that take the keyboard. A click needs the release over
/// the object that took the press. Also answers whether the pointer is over the UI, so a tap on a button does
/// not also steer the character.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem _ui;
    private readonly PointerEventData _data = new();
    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _hoverScratch = new();
    private GameObject? _selected;
    private bool _pressActive;

    internal EventSystem(UISystem ui) => _ui = ui;

    /// <summary>The current world's event system.</summary>
    public static EventSystem current => UISystem.For(World.Current).events;

    /// <summary>Pixels the pointer must move after going down before a drag starts.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    public GameObject? currentSelectedGameObject => _selected is not null && _selected.Alive ? _selected : null;

    /// <summary>The pointer's state as handlers last saw it.</summary>
    public PointerEventData pointerData => _data;

    /// <summary>True when the pointer (the touch if the finger is down, else the mouse) is over a UI graphic that takes hits.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

    /// <summary>The current world's answer to <see cref="IsPointerOverGameObject()"/>: check it before steering from a touch.</summary>
    public static bool IsPointerOverUI() => current.IsPointerOverGameObject();

    /// <summary>
    /// True while the finger that is down went down on the UI: a press that started on a button and slid off
    /// it still belongs to the UI, so it should not start steering either.
    /// </summary>
    public bool pressBeganOverUI => _pressActive && _data.rawPointerPress is { } raw && raw.Alive;

    /// <summary>As <see cref="IsPointerOverGameObject()"/>, for finger <paramref name="pointerId"/> (0 and −1 are the only pointer).</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (pointerId > 0) return false;
        _ui.EnsureLayout();
        return _ui.Raycast(PointerPosition()) is not null;
    }

    /// <summary>The object under a screen point (the top graphic taking hits), or null.</summary>
    public GameObject? RaycastObject(Vector2 screenPoint)
    {
        _ui.EnsureLayout();
        return _ui.Raycast(screenPoint)?.gameObject;
    }

    public void SetSelectedGameObject(GameObject? go)
    {
        var old = currentSelectedGameObject;
        if (old == go) return;
        _selected = go;
        if (old is not null) Execute<IDeselectHandler>(old, _data, static (h, d) => h.OnDeselect(d));
        if (go is not null) Execute<ISelectHandler>(go, _data, static (h, d) => h.OnSelect(d));
    }

    private static Vector2 PointerPosition() => Input.touchCount > 0 ? Input.GetTouch(0).position : Input.mousePosition;

    /// <summary>Runs once a frame after the layout pass.</summary>
    internal void Process()
    {
        var wheel = Input.mouseScrollDelta;
        if (wheel != Vector2.Zero && RaycastObject(PointerPosition()) is { } scrolled)
        {
            _data.scrollDelta = wheel;
            _data.position = PointerPosition();
            ExecuteUp<IScrollHandler>(scrolled, _data, static (h, d) => h.OnScroll(d));
            _data.scrollDelta = Vector2.Zero;
        }
        if (Input.touchCount == 0)
        {
            if (_pressActive) EndPress(Input.mousePosition, click: false);
            UpdateHover(RaycastObject(Input.mousePosition));
            return;
        }
        var touch = Input.GetTouch(0);
        var target = RaycastObject(touch.position);
        _data.Reset();
        _data.pointerId = touch.fingerId;
        _data.position = touch.position;
        _data.delta = touch.deltaPosition;
        _data.pointerCurrentRaycast = target;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (_pressActive) EndPress(touch.position, click: false);
                UpdateHover(target);
                BeginPress(target, touch.position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                UpdateHover(target);
                if (_pressActive) MovePress(touch.position);
                break;
            case TouchPhase.Ended:
                if (_pressActive) EndPress(touch.position, click: true);
                UpdateHover(target);
                break;
            case TouchPhase.Canceled:
                if (_pressActive) EndPress(touch.position, click: false);
                UpdateHover(null);
                break;
        }
    }

    private void BeginPress(GameObject? target, Vector2 position)
    {
        _pressActive = true;
        _data.pressPosition = position;
        _data.rawPointerPress = target;
        _data.dragging = false;
        _data.eligibleForClick = true;
        _data.clickTime = Time.unscaledTime;

        // Pressing anywhere but the selected control (or a child of it) deselects it.
        var selectable = target is null ? null : HandlerObject<ISelectHandler>(target);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(null);

        GameObject? press = target is null ? null : ExecuteUp<IPointerDownHandler>(target, _data, static (h, d) => h.OnPointerDown(d));
        press ??= target is null ? null : HandlerObject<IPointerClickHandler>(target);
        _data.pointerPress = press;
        _data.pointerDrag = target is null ? null : HandlerObject<IDragHandler>(target);
        if (_data.pointerDrag is { } drag) Execute<IInitializePotentialDragHandler>(drag, _data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void MovePress(Vector2 position)
    {
        var drag = _data.pointerDrag;
        if (drag is null || !drag.Alive) return;
        if (!_data.dragging && (position - _data.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold)
        {
            _data.dragging = true;
            Execute<IBeginDragHandler>(drag, _data, static (h, d) => h.OnBeginDrag(d));
            if (_data.pointerPress is { } press && press != drag)
            {
                Execute<IPointerUpHandler>(press, _data, static (h, d) => h.OnPointerUp(d));
                _data.pointerPress = null;
                _data.eligibleForClick = false;
            }
        }
        if (_data.dragging && _data.delta != Vector2.Zero) Execute<IDragHandler>(drag, _data, static (h, d) => h.OnDrag(d));
    }

    private void EndPress(Vector2 position, bool click)
    {
        _pressActive = false;
        _data.position = position;
        var press = _data.pointerPress;
        if (press is not null && press.Alive)
        {
            Execute<IPointerUpHandler>(press, _data, static (h, d) => h.OnPointerUp(d));
            var over = RaycastObject(position);
            var clickHandler = over is null ? null : HandlerObject<IPointerClickHandler>(over);
            if (click && _data.eligibleForClick && clickHandler == press)
                Execute<IPointerClickHandler>(press, _data, static (h, d) => h.OnPointerClick(d));
        }
        if (_data.dragging && _data.pointerDrag is { } drag && drag.Alive) Execute<IEndDragHandler>(drag, _data, static (h, d) => h.OnEndDrag(d));
        _data.pointerPress = null;
        _data.pointerDrag = null;
        _data.rawPointerPress = null;
        _data.dragging = false;
        _data.eligibleForClick = false;
    }

    private void UpdateHover(GameObject? target)
    {
        _hoverScratch.Clear();
        for (var t = target?.transform; t is not null; t = t.parent) _hoverScratch.Add(t.gameObject);
        for (int i = _hovered.Count - 1; i >= 0; i--)
        {
            var old = _hovered[i];
            if (_hoverScratch.Contains(old)) continue;
            if (old.Alive) Execute<IPointerExitHandler>(old, _data, static (h, d) => h.OnPointerExit(d));
        }
        for (int i = _hoverScratch.Count - 1; i >= 0; i--)
        {
            var now = _hoverScratch[i];
            if (!_hovered.Contains(now)) Execute<IPointerEnterHandler>(now, _data, static (h, d) => h.OnPointerEnter(d));
        }
        _hovered.Clear();
        _hovered.AddRange(_hoverScratch);
    }

    /// <summary>The nearest object at or above <paramref name="go"/> with a live handler of type T.</summary>
    public static GameObject? HandlerObject<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (FirstLive<T>(t.gameObject) is not null) return t.gameObject;
        return null;
    }

    private static T? FirstLive<T>(GameObject go) where T : class
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T h && list[i] is Behaviour b && b.isActiveAndEnabled) return h;
        return null;
    }

    /// <summary>Runs the handlers of type T on <paramref name="go"/> itself; true when there was one.</summary>
    private static bool Execute<T>(GameObject go, PointerEventData data, System.Action<T, PointerEventData> call) where T : class
    {
        bool any = false;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not T h || list[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            any = true;
            try { call(h, data); }
            catch (System.Exception e) { Debug.LogException(e, b); }
        }
        return any;
    }

    /// <summary>Runs the handlers of type T on the nearest object at or above <paramref name="go"/> that has one; returns that object.</summary>
    private static GameObject? ExecuteUp<T>(GameObject go, PointerEventData data, System.Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerObject<T>(go);
        if (target is not null) Execute(target, data, call);
        return target;
    }
}
