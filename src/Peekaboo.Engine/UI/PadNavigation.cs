using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Menus without a pointer: the gamepad's d-pad (or Tab and Shift+Tab) moves a focus ring between the buttons
/// a tap could reach, the south button (or Enter while the ring shows) presses the focused button, or the
/// screen's primary button when none is focused. The primary button is one marked as the pad's default, else
/// the largest one a tap reaches if it is large enough to be a screen's main action (a round's small corner
/// buttons are not). When a new screen
/// covers the focused button the ring moves to the new screen's primary button; using the pointer hides it.
/// </summary>
public sealed class PadNavigation
{
    /// <summary>A primary button covers at least this share of the portrait layout's area.</summary>
    public const float PrimaryAreaShare = 0.012f;

    private readonly UISystem _ui;
    private readonly List<Button> _candidates = new();
    private readonly HashSet<Button> _seen = new();
    private Button? _focused;

    internal PadNavigation(UISystem ui) => _ui = ui;

    /// <summary>The button the ring is on, while it shows.</summary>
    public Button? focused => ringVisible && Valid(_focused) ? _focused : null;

    /// <summary>True while the ring is drawn: since the last d-pad or Tab, until the pointer is used.</summary>
    public bool ringVisible { get; private set; }

    /// <summary>The ring's colour (the game sets its own).</summary>
    public Color ringColor { get; set; } = new(1f, 0.82f, 0.4f);

    /// <summary>Runs once a frame after the pointer's events.</summary>
    internal void Process()
    {
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began) ringVisible = false;
        bool typing = EventSystem.current.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        bool press = Input.GetPadButtonDown(PadButton.South)
            || (ringVisible && !typing && !alt && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)));
        var move = Direction();
        int tab = typing || !Input.GetKeyDown(KeyCode.Tab) ? 0 : Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1;
        if (!ringVisible && !press && move == Vector2.Zero && tab == 0) return;

        _ui.EnsureLayout();
        if (!Valid(_focused)) _focused = null;
        // A screen over the focused button: the ring moves on to what is in front now.
        if (ringVisible && _focused is null) _focused = Primary() ?? First();
        if (move != Vector2.Zero || tab != 0)
        {
            _focused = _focused is null ? Primary() ?? First() : tab != 0 ? InReadingOrder(_focused, tab) : Neighbour(_focused, move) ?? _focused;
            ringVisible = _focused is not null;
        }
        if (!press) return;
        var target = ringVisible && _focused is not null ? _focused : Primary();
        if (target is null) return;
        Debug.Log($"Pad: press {target.gameObject.name}");
        target.Press();
    }

    private static Vector2 Direction()
    {
        var d = Vector2.Zero;
        if (Input.GetPadButtonDown(PadButton.DpadUp)) d.Y += 1f;
        if (Input.GetPadButtonDown(PadButton.DpadDown)) d.Y -= 1f;
        if (Input.GetPadButtonDown(PadButton.DpadLeft)) d.X -= 1f;
        if (Input.GetPadButtonDown(PadButton.DpadRight)) d.X += 1f;
        return d;
    }

    /// <summary>
    /// The screen's main button: one marked <see cref="Button.padDefault"/>, else the largest button a tap
    /// reaches when it is large enough to be the screen's main action.
    /// </summary>
    public Button? Primary()
    {
        _ui.EnsureLayout();
        Button? best = null;
        float bestArea = 0f;
        foreach (var b in Candidates())
        {
            if (b.padDefault) return b;
            float area = ScreenRect(b).width * ScreenRect(b).height;
            if (area > bestArea + 0.5f) (best, bestArea) = (b, area);
        }
        if (best is null) return null;
        var canvas = best.GetComponentInParent<Canvas>()?.rootCanvas;
        float columnArea = canvas is null ? 0f : (canvas.columnRight - canvas.columnLeft) * Screen.height;
        return bestArea >= columnArea * PrimaryAreaShare ? best : null;
    }

    // The first button in reading order: top to bottom, then left to right.
    private Button? First()
    {
        Button? first = null;
        foreach (var b in Candidates())
            if (first is null || ReadingOrder(b, first) < 0) first = b;
        return first;
    }

    private Button? InReadingOrder(Button from, int step)
    {
        var list = new List<Button>(Candidates());
        if (list.Count == 0) return null;
        list.Sort(ReadingOrder);
        int i = list.IndexOf(from);
        return list[((i < 0 ? 0 : i + step) % list.Count + list.Count) % list.Count];
    }

    private static int ReadingOrder(Button a, Button b)
    {
        var ra = ScreenRect(a).center;
        var rb = ScreenRect(b).center;
        // Buttons whose centres are within a few pixels of height share a row.
        if (MathF.Abs(ra.Y - rb.Y) > 8f) return rb.Y.CompareTo(ra.Y);
        return ra.X.CompareTo(rb.X);
    }

    /// <summary>The nearest button in the direction, favouring those straight ahead over those to the side; none beside it.</summary>
    private Button? Neighbour(Button from, Vector2 direction)
    {
        var dir = Vector2.Normalize(direction);
        var c = ScreenRect(from).center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in Candidates())
        {
            if (b == from) continue;
            var d = ScreenRect(b).center - c;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float aside = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Only what lies ahead, within about 60 degrees either side.
            if (aside > along * 1.8f) continue;
            float score = along + aside * 2f;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        return best;
    }

    /// <summary>Interactable buttons drawn this frame that a tap at their centre reaches.</summary>
    private List<Button> Candidates()
    {
        _candidates.Clear();
        _seen.Clear();
        var list = _ui.drawList;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.alpha <= 0.02f) continue;
            var b = item.graphic.GetComponentInParent<Button>();
            if (b is null || !_seen.Add(b) || !Valid(b)) continue;
            _candidates.Add(b);
        }
        return _candidates;
    }

    private bool Valid(Button? b)
    {
        if (b is null || !b.Alive || !b.isActiveAndEnabled || !b.IsInteractable()) return false;
        var hit = _ui.Raycast(ScreenRect(b).center);
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t.gameObject == b.gameObject) return true;
        return false;
    }

    internal static Rect ScreenRect(Button b) => b.rectTransform.GetWorldRect();
}
