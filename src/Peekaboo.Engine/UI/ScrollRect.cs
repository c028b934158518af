/*
 * Scrolls by writing the content's anchored position, from drag and wheel events and once a frame
 * in LateUpdate. A drag records where the pointer and content started, and each move places the
 * content relative to that start. LateUpdate measures the velocity while dragging, then after
 * release uses it to glide or spring back, and raises onValueChanged when the position or bounds
 * have changed. Bounds brings view and content into one space, and CalculateOffset builds on it to
 * give the one edge rule that dragging, wheel and glide share.
 */
using System;
using System.Numerics;

namespace Peekaboo.Engine.UI;

/// <summary>
/// A scroll view: dragging moves its content inside the viewport; released, the content glides on and slows
/// (inertia), and content pulled past an edge follows the finger with resistance and springs back (elastic)
/// or stops at the edge (clamped). The normalised position is 0..1 per axis (0 = left / bottom).
/// </summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    /// <summary>
    /// Canvas units per second, in the direction of the content's anchored position.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by OnBeginDrag and meaningful only while _dragging: the pointer in the viewport's space
    /// and the content's anchored position at that moment.
    /// </summary>
    private Vector2 _pointerStartLocal, _contentStartPosition;
    private Vector2 _prevPosition;
    /// <summary>
    /// What LateUpdate last saw, compared each frame to decide whether to notify; _prevPosition
    /// also serves to measure drag velocity.
    /// </summary>
    private Rect _prevContentBounds, _prevViewBounds;
    private bool _hasPrev;

    public RectTransform? content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the spring takes to pull content back inside.</summary>
    public float elasticity { get; set; } = 0.1f;
    /// <summary>
    /// Turning this off stops the glide, but the elastic spring still runs.
    /// </summary>
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the velocity kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas pixels the content moves per notch of the mouse wheel.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    public UIEvent<Vector2> onValueChanged { get; set; } = new();

    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    public bool isDragging => _dragging;

    /// <summary>
    /// Falls back to the view's own rectangle when the viewport has been destroyed, too.
    /// </summary>
    private RectTransform ViewRect => viewport is { } v && v.Alive ? v : rectTransform;

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's space.</summary>
    private void Bounds(out Rect view, out Rect contentBounds)
    {
        var viewRt = ViewRect;
        view = viewRt.rect;
        if (content is not { } c || !c.Alive)
        {
            // Without content the bounds equal the view, so no edge shows a gap and the offset is
            // zero.
            contentBounds = view;
            return;
        }
        var corners = CornerScratch;
        c.GetWorldCorners(corners);
        // Brings the viewport's matrix up to date before it is inverted; layout may have changed
        // since the last pass.
        viewRt.ApplyUpward();
        Matrix4x4.Invert(viewRt.transform.localToWorldMatrix, out var inv);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], inv);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // Content smaller than the view counts as the view's size, placed by the content's pivot.
        float w = x1 - x0, h = y1 - y0;
        var pivot = c.pivot;
        // Without this padding, small content would show a gap at both edges and never settle.
        // Content spanning 100 to 200 with pivot 0.5 in a view from 0 to 300 has an excess of 200,
        // so it counts as 0 to 300 and is at rest in the centre.
        if (w < view.width)
        {
            float excess = view.width - w;
            x0 -= excess * pivot.X;
            x1 = x0 + view.width;
        }
        if (h < view.height)
        {
            float excess = view.height - h;
            y0 -= excess * pivot.Y;
            y1 = y0 + view.height;
        }
        contentBounds = Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>
    /// Scratch space for Bounds, one array per thread; its contents last only until the next call.
    /// </summary>
    [ThreadStatic] private static Vector3[]? _corners;
    private static Vector3[] CornerScratch => _corners ??= new Vector3[4];

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted) return Vector2.Zero;
        Bounds(out var view, out var cb);
        var offset = Vector2.Zero;
        // A gap shows on the left when the content's minimum is past the view's, on the right when
        // its maximum falls short. View 0 to 300, content -50 to 450, delta 80: the content would
        // start at 30, so the offset is -30. The small tolerance keeps rounding from counting as a
        // gap.
        if (horizontal)
        {
            float min = cb.xMin + delta.X, max = cb.xMax + delta.X;
            float maxOffset = view.xMax - max, minOffset = view.xMin - min;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float min = cb.yMin + delta.Y, max = cb.yMax + delta.Y;
            float maxOffset = view.yMax - max, minOffset = view.yMin - min;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Turns the distance pulled past an edge into the distance shown, which grows ever more slowly
    /// and stays below the view's size. For a pull of 100 in a view of 400: 100 * 0.55 / 400 + 1 =
    /// 1.1375, and (1 - 1 / 1.1375) * 400 is about 48.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Pressing down on gliding content stops it, even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        // Measured in the viewport's space, so pointer travel is already corrected for canvas
        // scale.
        if (!ViewRect.ScreenPointToLocal(eventData.position, out _pointerStartLocal)) return;
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !isActiveAndEnabled || content is null) return;
        if (!ViewRect.ScreenPointToLocal(eventData.position, out var local)) return;
        // Worked out from the drag's start rather than added up per event, so resistance at an
        // edge does not accumulate and bringing the pointer back brings the content back.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // Bounds measures the content where it is now, so the delta passed is from there, not from
        // the drag's start.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        // The position has just been pulled back to the edge; this lets it out again by the damped
        // distance. The offset points back inside, hence the subtraction.
        if (movementType == MovementType.Elastic)
        {
            Bounds(out var view, out _);
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity is kept, for LateUpdate to glide on.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>
    /// The wheel moves the content: up shows what lies above, right what lies to the right; a view that scrolls
    /// on one axis only takes the plain wheel on that axis (up goes back toward the start).
    /// </summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        var delta = eventData.scrollDelta;
        // A plain wheel scrolls whichever single axis the view has.
        if (vertical && !horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta = new Vector2(0f, -delta.X);
        // Wheel down (0, -1) becomes (1, 0), which the next step turns into a move to the left,
        // showing what lies further right.
        if (horizontal && !vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta = new Vector2(-delta.Y, 0f);
        var position = content.anchoredPosition - delta * scrollSensitivity;
        // Elastic views also stop dead at the edge here; the wheel has no overscroll.
        if (movementType != MovementType.Unrestricted) position += CalculateOffset(position - content.anchoredPosition);
        _velocity = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The one place where drag, wheel and glide write the position: an axis that is switched off
    /// keeps its current value, and an unchanged position is not written.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        var current = content.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) content.anchoredPosition = position;
    }

    /// <summary>
    /// Keeps an interrupted drag or glide from resuming when the view is enabled again.
    /// </summary>
    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content is null || !content.Alive) return;
        float dt = Time.unscaledDeltaTime;
        // The velocity below divides by dt.
        if (dt <= 0f) return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                // The axes are handled separately, so one can spring back while the other glides.
                // The spring takes over the glide's velocity through v, so momentum carries past
                // the edge before it returns.
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    p = MathUtil.SmoothDamp(p, p + off, ref v, elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // Raising to the power dt makes the slowdown independent of frame rate: at
                    // 0.135 and 1/60 s the factor is about 0.967 a frame, which comes to 0.135
                    // over a second. Below 1 unit per second the glide ends.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { _velocity.X = v; position.X = p; }
                else { _velocity.Y = v; position.Y = p; }
            }
            if (movementType == MovementType.Clamped)
            {
                // The glide step may have crossed an edge, so the offset is taken again for the
                // new position.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia)
        {
            // Must run before _prevPosition is updated below. The blend smooths uneven pointer
            // movement: at dt 0.02 a fifth of the new speed is taken each frame, and holding still
            // before release lets the velocity fade.
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        Bounds(out var viewNow, out var contentNow);
        var pos = content.anchoredPosition;
        if (!_hasPrev || viewNow != _prevViewBounds || contentNow != _prevContentBounds || pos != _prevPosition)
        {
            // The first pass only records a baseline and raises no event. The new values are
            // stored before the handlers run, so content moved by a handler is noticed in the next
            // frame.
            bool notify = _hasPrev;
            _prevViewBounds = viewNow;
            _prevContentBounds = contentNow;
            _prevPosition = pos;
            _hasPrev = true;
            if (notify) onValueChanged.Invoke(normalizedPosition);
        }
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private float GetNormalized(int axis)
    {
        Bounds(out var view, out var cb);
        float viewMin = axis == 0 ? view.xMin : view.yMin, contentMin = axis == 0 ? cb.xMin : cb.yMin;
        float viewSize = axis == 0 ? view.width : view.height, contentSize = axis == 0 ? cb.width : cb.height;
        // Content that fits has nothing to scroll, and the division below would be by zero or
        // nearly so; the result is then just 0 or 1.
        if (contentSize <= viewSize + 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        // View from 0 to 300, content from -50 to 450: 50 hidden on the left out of 200 in all
        // gives 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// The inverse of GetNormalized: with 200 hidden, 0.25 puts the content's minimum 50 before the
    /// view's. Values outside 0..1 are not clamped, non-finite ones are ignored, and an axis can be
    /// set even when dragging on it is switched off.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (content is null || !float.IsFinite(value)) return;
        Bounds(out var view, out var cb);
        float viewMin = axis == 0 ? view.xMin : view.yMin, contentMin = axis == 0 ? cb.xMin : cb.yMin;
        float hidden = (axis == 0 ? cb.width - view.width : cb.height - view.height);
        float target = viewMin - value * hidden;
        var ap = content.anchoredPosition;
        float newPos = (axis == 0 ? ap.X : ap.Y) + target - contentMin;
        if (MathF.Abs((axis == 0 ? ap.X : ap.Y) - newPos) <= 0.01f) return;
        // Stops the glide on this axis only, so it does not carry the content away from the
        // position just set.
        if (axis == 0) { ap.X = newPos; _velocity.X = 0f; }
        else { ap.Y = newPos; _velocity.Y = 0f; }
        content.anchoredPosition = ap;
    }

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;
}
