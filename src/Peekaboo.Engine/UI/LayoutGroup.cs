using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Places the active children of its object (those not marked to ignore layout) during the layout pass,
/// before they are laid out themselves. Children are anchored to the group's upper left corner.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement
{
    [ThreadStatic] private static List<RectTransform>? _scratch;

    public RectOffset padding { get; set; } = new();

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public abstract float preferredWidth { get; }
    public abstract float preferredHeight { get; }

    /// <summary>Positions and sizes the children.</summary>
    internal abstract void Arrange();

    /// <summary>The children that take part, in sibling order (a shared list: use it before the next call).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = _scratch ??= new List<RectTransform>();
        list.Clear();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null) continue;
            var le = go.GetComponent<LayoutElement>();
            if (le is not null && le.enabled && le.ignoreLayout) continue;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>Offset of the content along an axis given the space it needs without padding (alignment shares out the surplus).</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        var size = rectTransform.rect.size;
        float required = requiredWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = axis == 0 ? size.X : size.Y;
        float surplus = available - required;
        float align = axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;
        return (axis == 0 ? padding.left : padding.top) + surplus * align;
    }

    /// <summary>Places a child along an axis: <paramref name="pos"/> is from the left (x) or down from the top (y).</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        var aMin = child.anchorMin;
        var aMax = child.anchorMax;
        var ap = child.anchoredPosition;
        var sd = child.sizeDelta;
        var pivot = child.pivot;
        if (axis == 0)
        {
            aMin.X = aMax.X = 0f;
            sd.X = size;
            ap.X = pos + size * pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1f;
            sd.Y = size;
            ap.Y = -pos - size * (1f - pivot.Y);
        }
        child.anchorMin = aMin;
        child.anchorMax = aMax;
        child.sizeDelta = sd;
        child.anchoredPosition = ap;
    }

    /// <summary>
    /// The size a child asks for along an axis: a layout element's preferred size; when the group sizes its
    /// children (<paramref name="controlled"/>), else what the child itself would like (a label's text, a nested
    /// group); otherwise its current size.
    /// </summary>
    protected static float ChildSize(RectTransform child, int axis, bool controlled = false)
    {
        var go = child.gameObject;
        var le = go.GetComponent<LayoutElement>();
        if (le is not null && le.enabled)
        {
            float p = axis == 0 ? le.preferredWidth : le.preferredHeight;
            if (p >= 0f) return p;
        }
        if (controlled)
        {
            ILayoutElement? own = go.GetComponent<LayoutGroup>() is { enabled: true } g ? g : go.GetComponent<Text>() is { enabled: true } t ? t : null;
            if (own is not null) return axis == 0 ? own.preferredWidth : own.preferredHeight;
        }
        var s = child.rect.size;
        return axis == 0 ? s.X : s.Y;
    }

    protected static Vector2 Size(RectTransform rt) => rt.rect.size;
}
