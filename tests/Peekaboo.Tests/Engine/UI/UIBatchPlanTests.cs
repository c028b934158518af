/*
 * Checks that UIBatchPlan.Order rearranges quads to share texture and clip without swapping quads
 * that overlap. Items turns plain tuples into plan items whose order field keeps the original
 * index, so a reordered list can be read as a list of original places. One theory compares small
 * layouts with exact orders. The other test checks the same rules on 400 random quads and uses
 * Changes to count how often texture or clip switches.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Xunit;

namespace Peekaboo.Tests.Engine.UI;

/// <summary>How the UI's quads are reordered to share GPU draws without changing what ends up on screen.</summary>
public class UIBatchPlanTests
{
    // Each quad: texture, clip (0 = none, else a clip rectangle of its own), x, y, width, height in window pixels.
    public static TheoryData<string, (uint tex, int clip, float x, float y, float w, float h)[], int[]> Cases => new()
    {
        { "disjoint quads of two textures are grouped by texture",
            new[] { (1u, 0, 0f, 0f, 10f, 10f), (2u, 0, 20f, 0f, 10f, 10f), (1u, 0, 40f, 0f, 10f, 10f), (2u, 0, 60f, 0f, 10f, 10f) },
            new[] { 0, 2, 1, 3 } },
        { "a stack of alternating textures keeps its order",
            new[] { (1u, 0, 0f, 0f, 10f, 10f), (2u, 0, 5f, 5f, 10f, 10f), (1u, 0, 8f, 8f, 10f, 10f) },
            new[] { 0, 1, 2 } },
        { "two buttons with labels: both backgrounds, then both labels",
            new[] { (1u, 0, 0f, 0f, 100f, 50f), (7u, 0, 10f, 10f, 20f, 20f), (1u, 0, 0f, 100f, 100f, 50f), (7u, 0, 10f, 110f, 20f, 20f) },
            new[] { 0, 2, 1, 3 } },
        { "overlapping quads of one texture keep their order",
            new[] { (3u, 0, 5f, 5f, 10f, 10f), (3u, 0, 0f, 0f, 10f, 10f) },
            new[] { 0, 1 } },
        // The second and third quads group unless the second is found to share a pixel with the first.
        { "boxes that touch on a pixel edge share no pixel",
            new[] { (1u, 0, 0f, 0f, 10f, 10f), (2u, 0, 10f, 0f, 10f, 10f), (2u, 0, 40f, 0f, 10f, 10f) },
            new[] { 0, 1, 2 } },
        { "boxes that both reach a pixel's centre share it",
            new[] { (1u, 0, 0f, 0f, 10.6f, 10f), (2u, 0, 10.4f, 0f, 9.6f, 10f), (2u, 0, 40f, 0f, 10f, 10f) },
            new[] { 0, 2, 1 } },
        { "a pixel centre on the shared edge counts for both",
            new[] { (1u, 0, 0f, 0f, 10.5f, 10f), (2u, 0, 10.5f, 0f, 9.5f, 10f), (2u, 0, 40f, 0f, 10f, 10f) },
            new[] { 0, 2, 1 } },
        { "a quad under a clip groups only with quads under the same clip",
            new[] { (1u, 1, 0f, 0f, 10f, 10f), (1u, 0, 20f, 0f, 10f, 10f), (1u, 1, 40f, 0f, 10f, 10f), (1u, 2, 60f, 0f, 10f, 10f) },
            new[] { 1, 0, 2, 3 } },
    };

    /// <summary>
    /// In the pixel edge cases the first two quads meet near x = 10. Pixel 10 has its centre at
    /// 10.5, which boxes ending at 10.6 and starting at 10.4 both reach, so quad 1 must wait for
    /// quad 0. Quad 2 is free and goes ahead of it, giving 0, 2, 1. Without a shared pixel, quads 1
    /// and 2 stay together after quad 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Quads_are_drawn_in_this_order(string _, (uint tex, int clip, float x, float y, float w, float h)[] quads, int[] expected)
    {
        var items = Items(quads);
        // Order works in place, so the list afterwards is the drawing order.
        UIBatchPlan.Order(items);
        Assert.Equal(expected, items.Select(i => i.order));
    }

    [Fact]
    public void On_a_crowded_screen_overlapping_quads_keep_their_order_and_there_are_fewer_texture_changes()
    {
        // The fixed seed gives the same quads on each run, so a failure can be repeated.
        var rng = new Random(7);
        // Textures run from 1 to 4 and clips from 0 to 2, as the upper bound of Next is exclusive.
        var quads = Enumerable.Range(0, 400)
            .Select(_ => ((uint)rng.Next(1, 5), rng.Next(0, 3), (float)(rng.NextDouble() * 520), (float)(rng.NextDouble() * 940), (float)(rng.NextDouble() * 60), (float)(rng.NextDouble() * 60)))
            .ToArray();
        var drawn = Items(quads);
        // Copied before the call, because Order would otherwise rearrange the list used for
        // comparison.
        var original = drawn.ToList();
        UIBatchPlan.Order(drawn);

        // Sorted, the indices must be 0 to 399 again: no quad is lost or drawn twice.
        Assert.Equal(Enumerable.Range(0, quads.Length), drawn.Select(i => i.order).Order());
        var position = new int[quads.Length];
        // Turns the order around, from place to quad into quad to place. An order of 0, 2, 1, 3
        // gives position[2] = 1 and position[1] = 2.
        for (int p = 0; p < drawn.Count; p++) position[drawn[p].order] = p;
        int overlapping = 0;
        for (int a = 0; a < original.Count; a++)
            for (int b = a + 1; b < original.Count; b++)
            {
                // Pairs that share no pixel may swap freely, so they are not checked.
                if (!original[a].bounds.Overlaps(original[b].bounds)) continue;
                overlapping++;
                Assert.True(position[a] < position[b], $"quad {b} overlaps quad {a} and must stay after it");
            }
        // Without enough overlapping pairs the loop above could pass with almost nothing checked.
        Assert.True(overlapping > 100, "the fixture should overlap a lot");
        Assert.True(Changes(drawn) < Changes(original) / 2, $"{Changes(drawn)} texture or clip changes after, {Changes(original)} before");
    }

    /// <summary>
    /// Compares each item with the one before it. The two buttons with labels have 3 changes as
    /// given and 1 once grouped. The list must not be empty, since Range refuses a negative count.
    /// </summary>
    private static int Changes(List<UIBatchPlan.Item> items) =>
        Enumerable.Range(1, items.Count - 1).Count(i => !items[i].SameKind(items[i - 1]));

    /// <summary>
    /// Clip numbers 1 and 2 become separate rectangles at x = 1000 and 2000, so equal numbers give
    /// equal clips. PixelBox takes two corners, not a size, hence the sums.
    /// </summary>
    private static List<UIBatchPlan.Item> Items((uint tex, int clip, float x, float y, float w, float h)[] quads) =>
        quads.Select((q, i) => new UIBatchPlan.Item
        {
            first = i, count = 1, order = i, texture = q.tex,
            clipped = q.clip != 0, clip = q.clip != 0 ? new Rect(q.clip * 1000, 0, 100, 100) : default,
            bounds = UIBatchPlan.PixelBox(q.x, q.y, q.x + q.w, q.y + q.h),
        }).ToList();
}
