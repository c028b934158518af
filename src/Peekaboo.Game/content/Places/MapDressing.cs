using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Content;

/// <summary>
/// Dresses a map: gathers the looks of its furniture and obstacles (their boxes keep their colliders, their
/// drawing moves here) and its decorations, builds them in code and merges them into a few meshes — one per
/// material within each cell of a grid, so a whole map's props cost a handful of draws and culling still works
/// by cell. Standing pieces use the props' material (they open for the followed character like props do), flat
/// ones the floor's. Neither collides nor enters the navigation: only the boxes of the map file do.
/// </summary>
public sealed class MapDressing
{
    /// <summary>Side of the cells the merged meshes are cut by, in metres.</summary>
    public const float CellSize = 16f;

    /// <summary>Merged meshes stay within 16-bit vertex indices.</summary>
    private const int MaxVertices = 60000;

    /// <summary>How close behind a piece of furniture a wall must be for it to count as standing against it.</summary>
    private const float WallReach = 0.6f;

    private readonly List<(Vector2 A, Vector2 B, float Half)> walls = new();
    private readonly Dictionary<(int X, int Z, bool Flat), (MeshBuilder Builder, List<Mesh> Done)> cells = new();

    public MapDressing(MapFile file)
    {
        foreach (var e in file.Entries)
            if (e.Kind is "wall" or "breakable" or "door")
                walls.Add((e.Plane("from"), e.Plane("to"), e.Number("thick", 0.3f) * 0.5f));
    }

    /// <summary>Pieces added so far.</summary>
    public int Parts { get; private set; }

    /// <summary>Adds a furniture or obstacle entry's look, fitted to its box; false for an entry without a look.</summary>
    public bool AddProp(MapEntry e, Color colour)
    {
        if (e.Text("look") is not { } name || PropLooks.Prop(name) is not { } look) return false;
        var at = e.Plane("at");
        var size = e.Plane("size");
        float yaw = e.Number("rot", 0f) * MathF.PI / 180f;
        float w = size.X, d = size.Y;
        Orient(look.Facing, at, ref yaw, ref w, ref d, out bool backToWall);
        var shape = new PropShape(w, e.Number("height", 1f), d, colour, e.Line * 7919 + (int)(at.X * 13f) + (int)(at.Y * 31f), backToWall,
            e.Text("shape", "box") == "round");
        Build(look, shape, new Vector3(at.X, e.Number("base", 0f), at.Y), yaw, flat: false);
        return true;
    }

    /// <summary>Adds a decoration entry: at a point with a size, or along from..to (a wall's battlements, a lane).</summary>
    public void AddDecor(MapEntry e, Color colour)
    {
        string name = e.Text("look", string.Empty);
        if (PropLooks.Decoration(name) is not { } look) return;
        Vector2 at;
        float yaw, w, d;
        if (e.Has("from") && e.Has("to"))
        {
            var a = e.Plane("from");
            var b = e.Plane("to");
            at = (a + b) * 0.5f;
            var run = b - a;
            // The look's x runs from 'from' to 'to'.
            yaw = MathF.Atan2(-run.Y, run.X);
            w = run.Length();
            d = e.Has("size") ? e.Plane("size").Y : 0.3f;
        }
        else
        {
            at = e.Plane("at");
            var size = e.Has("size") ? e.Plane("size") : Vector2.One;
            yaw = e.Number("rot", 0f) * MathF.PI / 180f;
            (w, d) = (size.X, size.Y);
        }
        var shape = new PropShape(w, e.Number("height", 1f), d, colour, e.Line * 104729 + 17, true, false);
        Build(look, shape, new Vector3(at.X, e.Number("base", 0f), at.Y), yaw, DecorLooks.OnFloor.Contains(name));
    }

    private void Build(PropLooks.Look look, PropShape shape, Vector3 position, float yaw, bool flat)
    {
        var key = ((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize), flat);
        if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = (new MeshBuilder(), new List<Mesh>());
        if (cell.Builder.VertexCount > MaxVertices)
        {
            cell.Done.Add(cell.Builder.ToMesh());
            cells[key] = cell = (new MeshBuilder(), cell.Done);
        }
        var kit = new PropKit(cell.Builder);
        kit.Begin(position, yaw);
        look.Build(kit, shape);
        Parts += kit.Parts;
    }

    /// <summary>
    /// Turns a prop to its room. A look with a front on a long side gets the long side as its width; one with a
    /// front on an end gets the long side as its depth. Of the two ways that leaves, the front goes to the more
    /// open side; a wall close behind the back means the back is not dressed.
    /// </summary>
    private void Orient(PropLooks.Facing facing, Vector2 at, ref float yaw, ref float w, ref float d, out bool backToWall)
    {
        backToWall = false;
        if (facing == PropLooks.Facing.Any) return;
        bool swap = facing == PropLooks.Facing.LongSide ? d > w : w > d;
        if (swap)
        {
            yaw += MathF.PI / 2f;
            (w, d) = (d, w);
        }
        var front = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        float reach = d * 0.5f + WallReach;
        float ahead = Clearance(at + front * reach), behind = Clearance(at - front * reach);
        if (behind > ahead)
        {
            yaw += MathF.PI;
            (ahead, behind) = (behind, ahead);
        }
        backToWall = behind < WallReach * 0.5f;
    }

    /// <summary>Distance from a point to the nearest wall's face (0 inside one).</summary>
    private float Clearance(Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var (a, b, half) in walls)
        {
            var ab = b - a;
            float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, MathF.Max(0f, Vector2.Distance(p, a + ab * t) - half));
        }
        return best;
    }

    /// <summary>Puts the merged meshes under <paramref name="parent"/>: standing pieces in <paramref name="standing"/>, flat ones in <paramref name="flat"/>.</summary>
    public int Emit(Transform parent, Material standing, Material flat)
    {
        int count = 0;
        foreach (var ((x, z, isFlat), (builder, done)) in cells)
        {
            var meshes = new List<Mesh>(done);
            if (builder.VertexCount > 0) meshes.Add(builder.ToMesh());
            foreach (var mesh in meshes)
            {
                var go = GameObject.CreateTemplate($"Decor {(isFlat ? "floor" : "props")} {x},{z}#{count}", parent);
                go.layer = Layers.Default;
                go.AddComponent<MeshFilter>().sharedMesh = mesh;
                var r = go.AddComponent<MeshRenderer>();
                r.sharedMaterial = isFlat ? flat : standing;
                // Merged pieces are too large to cast a blob; characters' blobs fall on the flat ones only.
                r.shadowCastingMode = ShadowCastingMode.Off;
                r.receiveShadows = isFlat;
                count++;
            }
        }
        return count;
    }
}
