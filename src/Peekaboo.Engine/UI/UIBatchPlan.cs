using System;
using System.Collections.Generic;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Orders a frame's UI items so that items drawn with the same texture and clip sit next to each other, one
/// GPU draw for the lot, without changing a pixel: an item only moves past items it does not overlap. Each
/// item gets a layer, the lowest that keeps it above every earlier item it overlaps (the same layer as an
/// overlapped item of its own kind, the next one up otherwise); items are then drawn layer by layer, grouped
/// by clip and texture, and in their first order within a group. Two overlapping items therefore always keep
/// their order: in different layers by the layers, in the same layer because they are of one kind.
/// </summary>
internal static class UIBatchPlan
{
    public struct Item
    {
        public int first, count, order, layer, clipGroup;
        public uint texture;
        public bool clipped;
        public Rect clip;
        /// <summary>The pixels the item may cover, as whole pixel columns and rows.</summary>
        public Rect bounds;

        public readonly bool SameKind(in Item o) => texture == o.texture && clipped == o.clipped && (!clipped || clip == o.clip);
    }

    private sealed class PlanOrder : IComparer<Item>
    {
        public int Compare(Item a, Item b)
        {
            int c = a.layer.CompareTo(b.layer);
            if (c == 0) c = a.clipGroup.CompareTo(b.clipGroup);
            if (c == 0) c = a.texture.CompareTo(b.texture);
            return c != 0 ? c : a.order.CompareTo(b.order);
        }
    }

    private static readonly PlanOrder ByPlan = new();

    private static readonly List<Rect> Clips = new();

    /// <summary>
    /// The pixels a shape within the box may cover, as whole columns and rows: those whose centres (at half
    /// coordinates) lie inside, with a little slack so a centre on an edge counts on both sides. Shapes whose
    /// boxes merely touch share no pixel.
    /// </summary>
    public static Rect PixelBox(float x0, float y0, float x1, float y1)
    {
        const float slack = 0.01f;
        return Rect.MinMaxRect(MathF.Ceiling(x0 - 0.5f - slack), MathF.Ceiling(y0 - 0.5f - slack), MathF.Floor(x1 - 0.5f + slack) + 1f, MathF.Floor(y1 - 0.5f + slack) + 1f);
    }

    // Finding the layers compares every pair; past this many quads a frame that would cost more than the draws
    // it saves, and the items keep their order.
    private const int MaxItems = 1500;

    public static void Order(List<Item> items)
    {
        if (items.Count > MaxItems) return;
        Clips.Clear();
        for (int j = 0; j < items.Count; j++)
        {
            var item = items[j];
            item.clipGroup = ClipGroup(item);
            int layer = 0;
            for (int i = 0; i < j; i++)
            {
                var earlier = items[i];
                if (!earlier.bounds.Overlaps(item.bounds)) continue;
                layer = Math.Max(layer, earlier.SameKind(item) ? earlier.layer : earlier.layer + 1);
            }
            item.layer = layer;
            items[j] = item;
        }
        items.Sort(ByPlan);
    }

    // Unclipped items form group 0; each distinct clip rectangle its own group after that.
    private static int ClipGroup(in Item item)
    {
        if (!item.clipped) return 0;
        int i = Clips.IndexOf(item.clip);
        if (i < 0)
        {
            i = Clips.Count;
            Clips.Add(item.clip);
        }
        return i + 1;
    }
}
