using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>
/// Keeps the name tags of characters standing close together from covering each other. After every tag has been
/// put over its character's head this frame, tags that overlap on the screen are pushed apart, half the overlap
/// each, along the way that separates them soonest (side by side or one above the other), in a few passes for a
/// crowd. The push eases in and out, so tags slide apart and back over their heads instead of jumping.
/// </summary>
public sealed class NameTagSpacing : IWorldSystem
{
    /// <summary>Canvas units kept clear between two tags.</summary>
    public const float Gap = 8f;

    /// <summary>Share of the way to the new push a tag moves each frame.</summary>
    public const float Ease = 0.35f;

    private const int Passes = 4;

    private readonly List<NameTagFollower> tags = new();
    private Vector2[] push = new Vector2[16];

    public static NameTagSpacing For(World world) => world.GetService(static w =>
    {
        var spacing = new NameTagSpacing();
        w.AddSystem(spacing);
        return spacing;
    });

    public void Add(NameTagFollower tag)
    {
        if (!tags.Contains(tag)) tags.Add(tag);
    }

    public void Remove(NameTagFollower tag) => tags.Remove(tag);

    public void PostLateUpdate()
    {
        int n = tags.Count;
        if (push.Length < n) push = new Vector2[Math.Max(n, push.Length * 2)];
        for (int i = 0; i < n; i++) push[i] = Vector2.Zero;
        for (int pass = 0; pass < Passes; pass++)
        {
            bool moved = false;
            for (int i = 0; i < n; i++)
            {
                var a = tags[i];
                if (!a.TakesRoom) continue;
                for (int j = i + 1; j < n; j++)
                {
                    var b = tags[j];
                    if (!b.TakesRoom) continue;
                    moved |= Separate(a, b, ref push[i], ref push[j]);
                }
            }
            if (!moved) break;
        }
        for (int i = 0; i < n; i++)
        {
            var tag = tags[i];
            tag.nudge = tag.TakesRoom ? Vector2.Lerp(tag.nudge, push[i], Ease) : Vector2.Zero;
            tag.ApplyNudge();
        }
    }

    // Pushes two overlapping tags apart, half the overlap each, along the axis that overlaps less.
    private static bool Separate(NameTagFollower a, NameTagFollower b, ref Vector2 pushA, ref Vector2 pushB)
    {
        var pa = a.Placed + pushA;
        var pb = b.Placed + pushB;
        var d = pb - pa;
        float ox = (a.Size.X + b.Size.X) * 0.5f + Gap - MathF.Abs(d.X);
        float oy = (a.Size.Y + b.Size.Y) * 0.5f + Gap - MathF.Abs(d.Y);
        if (ox <= 0f || oy <= 0f) return false;
        if (ox < oy)
        {
            float s = d.X > 0f || (d.X == 0f && b.Order > a.Order) ? 1f : -1f;
            pushA.X -= s * ox * 0.5f;
            pushB.X += s * ox * 0.5f;
        }
        else
        {
            float s = d.Y > 0f || (d.Y == 0f && b.Order > a.Order) ? 1f : -1f;
            pushA.Y -= s * oy * 0.5f;
            pushB.Y += s * oy * 0.5f;
        }
        return true;
    }
}
