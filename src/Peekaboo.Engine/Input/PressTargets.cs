using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Peekaboo.Engine.UI;

namespace Peekaboo.Engine;

/// <summary>
/// The buttons a script's <c>press NAME</c> reaches: a plain object name, or a path "Parent/Child" (an object
/// named Parent anywhere, then the child at that path under it). The script and the button listing resolve
/// names here, so every name listed is one <c>press</c> accepts.
/// </summary>
public static class PressTargets
{
    /// <summary>One button on the screen: the shortest name that presses it, and where it is drawn.</summary>
    public readonly record struct Entry(string Name, GameObject Target, bool Interactable, bool Reachable, bool Covered, Vector2? ScriptPoint, string? InTheWay = null);

    /// <summary>
    /// The first active object that the name presses: the object itself when it is a pressable control
    /// (even one greyed out, so the caller can say so), or null when there is none.
    /// </summary>
    public static GameObject? Resolve(string text)
    {
        int slash = text.IndexOf('/');
        string first = slash < 0 ? text : text[..slash];
        string? rest = slash < 0 ? null : text[(slash + 1)..];
        foreach (var go in World.Current.Scenes.AllObjects())
        {
            if (!go.activeInHierarchy || go.name != first) continue;
            var target = rest is null ? go : go.transform.Find(rest)?.gameObject;
            if (target is null || !target.activeInHierarchy) continue;
            if (target.GetComponent<IPressable>() is null) continue;
            return target;
        }
        return null;
    }

    /// <summary>Every active pressable control, with the name that presses it, top of the screen first.</summary>
    public static List<Entry> List()
    {
        var found = new List<Entry>();
        var ui = UISystem.Current;
        ui?.EnsureLayout();
        var screen = World.Current.GetService(static _ => new InputState());
        foreach (var go in World.Current.Scenes.AllObjects())
        {
            if (!go.activeInHierarchy || go.GetComponent<IPressable>() is not { } pressable) continue;
            string? name = NameFor(go);
            Vector2? point = null;
            bool covered = false;
            string? inTheWay = null;
            if (go.GetComponent<RectTransform>() is { } rt)
            {
                var centre = rt.GetWorldRect().center;
                point = new Vector2(centre.X * InputScript.ReferenceWidth / Math.Max(1, screen.screenWidth),
                    centre.Y * InputScript.ReferenceHeight / Math.Max(1, screen.screenHeight));
                // A tap at its centre lands on something else: another screen lies over it.
                var hit = ui?.Raycast(centre)?.gameObject;
                covered = hit is null || !IsSelfOrChild(hit, go);
                if (covered && hit is not null) inTheWay = PathOf(hit);
            }
            found.Add(new Entry(name ?? go.name, go, pressable.IsInteractable, name is not null, covered, point, inTheWay));
        }
        // Top to bottom, then left to right, as the screen is read; objects off the UI last.
        found.Sort(static (a, b) =>
        {
            if (a.ScriptPoint is not { } pa) return b.ScriptPoint is null ? 0 : 1;
            if (b.ScriptPoint is not { } pb) return -1;
            int byRow = MathF.Round(pb.Y / 10f).CompareTo(MathF.Round(pa.Y / 10f));
            return byRow != 0 ? byRow : pa.X.CompareTo(pb.X);
        });
        return found;
    }

    /// <summary>The listing as text, one button a line: name, script point, and what stands in its way.</summary>
    public static string Describe(IEnumerable<Entry> entries)
    {
        var sb = new StringBuilder();
        int count = 0;
        foreach (var e in entries)
        {
            count++;
            sb.Append(e.Name);
            if (e.ScriptPoint is { } p) sb.Append(CultureInfo.InvariantCulture, $"  (tap {p.X:0} {p.Y:0})");
            if (!e.Reachable) sb.Append("  [another button of this name comes first]");
            if (!e.Interactable) sb.Append("  [greyed out]");
            else if (e.Covered) sb.Append(e.InTheWay is null ? "  [a tap there reaches nothing]" : $"  [under {e.InTheWay}]");
            sb.Append('\n');
        }
        if (count == 0) sb.Append("(no buttons)\n");
        return sb.ToString();
    }

    // The plain name when it finds this object first; otherwise the shortest "Ancestor/.../Name" that does.
    private static string? NameFor(GameObject go)
    {
        if (Resolve(go.name) == go) return go.name;
        string path = go.name;
        for (var up = go.transform.parent; up is not null; up = up.parent)
        {
            path = up.gameObject.name + "/" + path;
            if (Resolve(path) == go) return path;
        }
        return null;
    }

    // The object's path from its root ("Screen/Panel"), so the screen in the way can be told.
    private static string PathOf(GameObject go)
    {
        string path = go.name;
        for (var up = go.transform.parent; up is not null; up = up.parent) path = up.gameObject.name + "/" + path;
        return path;
    }

    private static bool IsSelfOrChild(GameObject hit, GameObject go)
    {
        for (var t = hit.transform; t is not null; t = t.parent)
            if (t.gameObject == go) return true;
        return false;
    }
}
