/*
 * Reads and writes a rect's edge insets through offsetMin and offsetMax; each setter replaces one
 * axis and writes the other back as read, so the edges can be set in any order.
 */
using System.Numerics;
using Peekaboo.Engine.UI;

namespace Vorn.Tools;

/// <summary>Edge insets of rect transforms: left and bottom are the minimum offset, right and top the negated maximum.</summary>
public static partial class ExtensionMethods
{
    public static void SetLeft(this RectTransform rt, float left) => rt.offsetMin = new Vector2(left, rt.offsetMin.Y);

    public static void SetBottom(this RectTransform rt, float bottom) => rt.offsetMin = new Vector2(rt.offsetMin.X, bottom);

    /// <summary>
    /// A positive inset moves the edge inwards from its anchor: 20 stores -20 in offsetMax.X, and
    /// GetRight negates it back to 20.
    /// </summary>
    public static void SetRight(this RectTransform rt, float right) => rt.offsetMax = new Vector2(-right, rt.offsetMax.Y);

    public static void SetTop(this RectTransform rt, float top) => rt.offsetMax = new Vector2(rt.offsetMax.X, -top);

    public static float GetLeft(this RectTransform rt) => rt.offsetMin.X;

    public static float GetBottom(this RectTransform rt) => rt.offsetMin.Y;

    public static float GetRight(this RectTransform rt) => -rt.offsetMax.X;

    public static float GetTop(this RectTransform rt) => -rt.offsetMax.Y;
}
