using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;

namespace Peekaboo.Engine.UI;

/// <summary>
/// A one-line text box. A tap selects it and it takes the keyboard: typed text (any script, Chinese
/// included) goes in at the caret or replaces the selection; Backspace and Delete remove, arrows, Home and
/// End move the caret (Shift extends the selection), Ctrl+A selects all, Ctrl+C/X/V copy, cut and paste.
/// Held editing keys repeat. The text never grows past <see cref="characterLimit"/> (0 = no limit) and never
/// splits a character made of two UTF-16 units. Return ends the edit, Escape ends it restoring the text it
/// started with, a tap elsewhere ends it keeping the text; each end raises <see cref="onEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const float RepeatDelay = 0.5f, RepeatInterval = 0.05f;

    private static string _fallbackClipboard = string.Empty;

    private string _text = string.Empty;
    private string _textAtStart = string.Empty;
    private int _caret, _anchor;
    private KeyCode _repeatKey;
    private float _repeatTimer;
    private float _caretBlink;
    private readonly StringBuilder _edit = new();

    public string text
    {
        get => _text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    /// <summary>Sets the text without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    public int characterLimit { get; set; }

    public bool readOnly { get; set; }

    private Text? _textComponent;

    /// <summary>The label that shows the text (its rich text is turned off so typed brackets stay as typed).</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent is not null && _textComponent.editor == this) _textComponent.editor = null;
            _textComponent = value;
            if (value is null) return;
            value.editor = this;
            value.supportRichText = false;
            value.text = _text;
        }
    }

    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color selectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    public UIEvent<string> onValueChanged { get; set; } = new();
    public UIEvent<string> onEndEdit { get; set; } = new();

    public bool isFocused { get; private set; }

    /// <summary>Caret index in UTF-16 units (0 … text length).</summary>
    public int caretPosition
    {
        get => _caret;
        set { _caret = Snap(Math.Clamp(value, 0, _text.Length)); _anchor = _caret; }
    }

    /// <summary>The fixed end of the selection; equals the caret when nothing is selected.</summary>
    public int selectionAnchorPosition
    {
        get => _anchor;
        set => _anchor = Snap(Math.Clamp(value, 0, _text.Length));
    }

    public int selectionFocusPosition
    {
        get => _caret;
        set => _caret = Snap(Math.Clamp(value, 0, _text.Length));
    }

    public bool hasSelectedText => _caret != _anchor;

    public string selectedText => _text.Substring(Math.Min(_caret, _anchor), Math.Abs(_caret - _anchor));

    /// <summary>Whether the caret is in its visible half of the blink.</summary>
    public bool caretVisible => isFocused && (_caretBlink % 1f) < 0.5f;

    protected override void Awake()
    {
        base.Awake();
        if (_textComponent is not null) textComponent = _textComponent;
        Refresh();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // A tap in the text of a field being edited moves the caret there.
        if (!isFocused || _textComponent is not { } t || !t.rectTransform.ScreenPointToLocal(eventData.position, out var local)) return;
        caretPosition = IndexAtLocal(local);
        _caretBlink = 0f;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        Select();
        ActivateInputField();
    }

    public override void OnSelect(PointerEventData? eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(PointerEventData? eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    /// <summary>Starts editing: the caret goes to the end with all text selected.</summary>
    public void ActivateInputField()
    {
        if (isFocused || !IsInteractable() || !isActiveAndEnabled) return;
        isFocused = true;
        _textAtStart = _text;
        _anchor = 0;
        _caret = _text.Length;
        _caretBlink = 0f;
        _repeatKey = KeyCode.None;
    }

    /// <summary>Stops editing, keeping the text, and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        _anchor = _caret;
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        onEndEdit.Invoke(_text);
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!isFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        _caretBlink += Time.unscaledDeltaTime;
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        // The key that ends the edit is the field's: Esc here must not also go back (open the exit dialog).
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            Input.UseKeyPress(KeyCode.Return);
            Input.UseKeyPress(KeyCode.KeypadEnter);
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Input.UseKeyPress(KeyCode.Escape);
            SetText(_textAtStart, notify: true);
            DeactivateInputField();
            return;
        }
        if (ctrl)
        {
            if (Input.GetKeyDown(KeyCode.A)) { _anchor = 0; _caret = _text.Length; }
            else if (Input.GetKeyDown(KeyCode.C)) Clipboard = selectedText;
            else if (Input.GetKeyDown(KeyCode.X) && hasSelectedText && !readOnly) { Clipboard = selectedText; Insert(string.Empty); }
            else if (Input.GetKeyDown(KeyCode.V) && !readOnly) Insert(SingleLine(Clipboard));
        }
        else if (!readOnly && Input.inputString.Length > 0) Insert(Input.inputString);
        foreach (var key in EditKeys)
            if (Repeats(key)) Edit(key, shift, ctrl);
    }

    private static readonly KeyCode[] EditKeys =
        { KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End };

    /// <summary>True on the frame a key goes down, then after a delay at a steady rate while it stays held.</summary>
    private bool Repeats(KeyCode key)
    {
        if (Input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatTimer = RepeatDelay;
            return true;
        }
        if (_repeatKey != key || !Input.GetKey(key)) return false;
        _repeatTimer -= Time.unscaledDeltaTime;
        if (_repeatTimer > 0f) return false;
        _repeatTimer += RepeatInterval;
        return true;
    }

    private void Edit(KeyCode key, bool shift, bool ctrl)
    {
        _caretBlink = 0f;
        switch (key)
        {
            case KeyCode.Backspace when !readOnly:
                if (hasSelectedText) Insert(string.Empty);
                else if (_caret > 0) { _anchor = Step(_caret, -1); Insert(string.Empty); }
                break;
            case KeyCode.Delete when !readOnly:
                if (hasSelectedText) Insert(string.Empty);
                else if (_caret < _text.Length) { _anchor = Step(_caret, +1); Insert(string.Empty); }
                break;
            case KeyCode.LeftArrow: Move(hasSelectedText && !shift ? Math.Min(_caret, _anchor) : ctrl ? 0 : Step(_caret, -1), shift); break;
            case KeyCode.RightArrow: Move(hasSelectedText && !shift ? Math.Max(_caret, _anchor) : ctrl ? _text.Length : Step(_caret, +1), shift); break;
            case KeyCode.Home: Move(0, shift); break;
            case KeyCode.End: Move(_text.Length, shift); break;
        }
    }

    private void Move(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caret;
    }

    /// <summary>Replaces the selection (or inserts at the caret) with <paramref name="typed"/>, cut to what the limit leaves room for.</summary>
    public void Insert(string typed)
    {
        int start = Math.Min(_caret, _anchor), end = Math.Max(_caret, _anchor);
        string clean = SingleLine(typed);
        if (characterLimit > 0)
        {
            int room = characterLimit - (_text.Length - (end - start));
            if (room <= 0) clean = string.Empty;
            else if (clean.Length > room) clean = clean[..(char.IsHighSurrogate(clean[room - 1]) ? room - 1 : room)];
        }
        if (clean.Length == 0 && start == end) return;
        _edit.Clear();
        _edit.Append(_text, 0, start).Append(clean).Append(_text, end, _text.Length - end);
        _caret = _anchor = start + clean.Length;
        SetText(_edit.ToString(), notify: true, keepCaret: true);
    }

    private void SetText(string value, bool notify, bool keepCaret = false)
    {
        if (characterLimit > 0 && value.Length > characterLimit)
            value = value[..(char.IsHighSurrogate(value[characterLimit - 1]) ? characterLimit - 1 : characterLimit)];
        if (value == _text) return;
        _text = value;
        if (!keepCaret) _caret = _anchor = _text.Length;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        _anchor = Math.Clamp(_anchor, 0, _text.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (_textComponent is { } t && t.Alive) t.text = _text;
        if (placeholder is { } p && p.Alive) p.enabled = _text.Length == 0;
    }

    /// <summary>Line breaks and other control characters do not belong in a one-line field.</summary>
    private static string SingleLine(string s)
    {
        bool clean = true;
        foreach (var ch in s)
            if (char.IsControl(ch)) { clean = false; break; }
        if (clean) return s;
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
            if (!char.IsControl(ch)) sb.Append(ch);
        return sb.ToString();
    }

    private int Step(int index, int dir)
    {
        int next = index + dir;
        if (dir < 0 && next > 0 && char.IsLowSurrogate(_text[next]) && char.IsHighSurrogate(_text[next - 1])) next--;
        if (dir > 0 && next < _text.Length && char.IsLowSurrogate(_text[next]) && char.IsHighSurrogate(_text[next - 1])) next++;
        return Math.Clamp(next, 0, _text.Length);
    }

    private int Snap(int index) =>
        index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]) ? index - 1 : index;

    /// <summary>The caret's rectangle in the text label's local space; false without a label.</summary>
    public bool GetCaretRect(out Rect caret)
    {
        caret = default;
        if (_textComponent is not { } t || !t.Alive) return false;
        var glyphs = t.GetLayout().glyphs;
        float size = t.fontSize, x, baseline;
        int at = GlyphAt(glyphs, _caret);
        if (at >= 0)
        {
            x = glyphs[at].x;
            baseline = glyphs[at].baseline;
            size = glyphs[at].size;
        }
        else if (glyphs.Count > 0)
        {
            var last = glyphs[^1];
            x = last.x + last.advance;
            baseline = last.baseline;
            size = last.size;
        }
        else
        {
            // Empty: where the alignment would start a line.
            var r = t.rectTransform.rect;
            int col = (int)t.alignment % 3, row = (int)t.alignment / 3;
            x = col switch { 1 => r.center.X, 2 => r.xMax, _ => r.xMin };
            float top = row switch { 1 => r.center.Y + size * 0.5f, 2 => r.yMin + size, _ => r.yMax };
            baseline = top - t.font.ascent * size;
        }
        float lineTop = baseline + t.font.ascent * size;
        float width = MathF.Max(2f, size * 0.06f);
        caret = new Rect(x - width * 0.5f, lineTop - size, width, size);
        return true;
    }

    /// <summary>Rectangles covering the selected characters, one per line, in the label's local space.</summary>
    public void GetSelectionRects(List<Rect> rects)
    {
        rects.Clear();
        if (!hasSelectedText || _textComponent is not { } t || !t.Alive) return;
        int lo = Math.Min(_caret, _anchor), hi = Math.Max(_caret, _anchor);
        var glyphs = t.GetLayout().glyphs;
        float ascent = t.font.ascent;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.sourceIndex < lo || g.sourceIndex >= hi) continue;
            float top = g.baseline + ascent * g.size;
            var r = new Rect(g.x, top - g.size, g.advance, g.size);
            if (rects.Count > 0 && MathF.Abs(rects[^1].yMax - r.yMax) < 0.01f && MathF.Abs(rects[^1].xMax - r.x) < 0.5f)
                rects[^1] = Rect.MinMaxRect(rects[^1].xMin, MathF.Min(rects[^1].yMin, r.yMin), r.xMax, rects[^1].yMax);
            else rects.Add(r);
        }
    }

    /// <summary>The caret index nearest to a point in the label's local space.</summary>
    private int IndexAtLocal(Vector2 local)
    {
        var glyphs = _textComponent!.GetLayout().glyphs;
        if (glyphs.Count == 0) return 0;
        // Nearest line first, then the nearest edge between characters on it.
        float bestLine = float.MaxValue, lineBaseline = 0f;
        foreach (var g in glyphs)
        {
            float d = MathF.Abs(g.baseline + _textComponent.font.ascent * g.size * 0.5f - local.Y);
            if (d < bestLine) { bestLine = d; lineBaseline = g.baseline; }
        }
        int best = _text.Length;
        float bestDist = float.MaxValue;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (MathF.Abs(g.baseline - lineBaseline) > 0.01f) continue;
            float left = MathF.Abs(local.X - g.x), right = MathF.Abs(local.X - (g.x + g.advance));
            int next = i + 1 < glyphs.Count ? glyphs[i + 1].sourceIndex : _text.Length;
            if (left < bestDist) { bestDist = left; best = g.sourceIndex; }
            if (right < bestDist) { bestDist = right; best = next; }
        }
        return best;
    }

    private static int GlyphAt(List<PlacedGlyph> glyphs, int index)
    {
        for (int i = 0; i < glyphs.Count; i++)
            if (glyphs[i].sourceIndex == index) return i;
        return -1;
    }

    /// <summary>The system clipboard in a window; a process-wide stand-in without one.</summary>
    private static string Clipboard
    {
        get
        {
            if (WindowHost.IsOpen) return Raylib_cs.Raylib.GetClipboardText_() ?? string.Empty;
            return _fallbackClipboard;
        }
        set
        {
            if (WindowHost.IsOpen) Raylib_cs.Raylib.SetClipboardText(value);
            else _fallbackClipboard = value;
        }
    }
}
