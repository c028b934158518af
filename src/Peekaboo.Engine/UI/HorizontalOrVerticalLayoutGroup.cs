/*
 * Lays out a row or column with one piece of code, in which axis 0 is x and axis 1 is y. Arrange
 * measures the children along the main axis, shares out spare room, then walks them with a running
 * position and sets both axes of each child. Preferred answers the opposite question, how much
 * room the group wants, so that a parent group can size it.
 */
using System;
using System.Collections.Generic;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Places children one after another along an axis with spacing. With child control a child takes its
/// preferred size (a layout element's, else its own) and, with force expand, a share of the spare room on the
/// main axis or the whole room on the cross axis; without it, children keep their sizes and are aligned.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }
    public bool reverseArrangement { get; set; }

    /// <summary>
    /// Must be 0 or 1, because the cross axis is computed as 1 minus this.
    /// </summary>
    protected abstract int MainAxis { get; }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        int n = children.Count;
        if (n == 0) return;
        int main = MainAxis, cross = 1 - main;
        var size = Size(rectTransform);
        float innerMain = (main == 0 ? size.X - padding.horizontal : size.Y - padding.vertical);
        float innerCross = (cross == 0 ? size.X - padding.horizontal : size.Y - padding.vertical);
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = cross == 0 ? childControlWidth : childControlHeight;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;

        Span<float> sizes = n <= 256 ? stackalloc float[n] : new float[n];
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            sizes[i] = ChildSize(children[i], main, controlMain);
            total += sizes[i];
        }
        total += spacing * (n - 1);
        // Never negative, so children that don't fit overflow instead of shrinking. With 200
        // inside, sizes 40 and 60 and spacing 10, total is 110 and each child gains 45.
        float extra = controlMain && expandMain ? Math.Max(0f, innerMain - total) / n : 0f;
        float used = total + extra * n;
        float pos = StartOffset(main, used);
        for (int k = 0; k < n; k++)
        {
            var child = children[reverseArrangement ? n - 1 - k : k];
            // Sizes are stored by sibling index, so a reversed walk must look them up by that
            // index, not by k.
            int idx = reverseArrangement ? n - 1 - k : k;
            float s = sizes[idx] + extra;
            SetChildAlongAxis(child, main, pos, s);
            pos += s + spacing;

            float c = controlCross && expandCross ? innerCross : ChildSize(child, cross, controlCross);
            // Each child is aligned on the cross axis by itself, from its own size.
            SetChildAlongAxis(child, cross, StartOffset(cross, c), c);
        }
    }

    private float Preferred(int axis)
    {
        var children = LayoutChildren();
        int n = children.Count;
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        float v = 0f;
        bool controlled = axis == 0 ? childControlWidth : childControlHeight;
        for (int i = 0; i < n; i++)
        {
            float s = ChildSize(children[i], axis, controlled);
            v = axis == MainAxis ? v + s : Math.Max(v, s);
        }
        // Without the n > 1 check, an empty group would subtract one spacing.
        if (axis == MainAxis && n > 1) v += spacing * (n - 1);
        return v + pad;
    }

    public override float preferredWidth => Preferred(0);
    public override float preferredHeight => Preferred(1);
}
