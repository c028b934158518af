using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The head pieces and capes the skins name, built once per world as inactive templates. A template's root is
/// an empty holder placed on the socket; its single child carries the mesh, so outline copies stay inside the
/// piece and go with it when the piece is replaced.
/// Head pieces sit on the head socket (top of the head, y up, +z the face); capes hang from the neck socket
/// (the back of the neck, +z towards the body).
/// </summary>
public sealed class SkinPieces
{
    private static readonly Dictionary<string, Func<ShapeMesh, ShapeMesh>> Designs = new(StringComparer.Ordinal)
    {
        ["Head_Cap"] = SkinPieceDesigns.Cap,
        ["Head_Leaf"] = SkinPieceDesigns.Leaf,
        ["Head_Bow"] = SkinPieceDesigns.Bow,
        ["Head_Horns"] = SkinPieceDesigns.Horns,
        ["Head_Beanie"] = SkinPieceDesigns.Beanie,
        ["Head_Stem"] = SkinPieceDesigns.Stem,
        ["Head_Hood"] = SkinPieceDesigns.CatHood,
        ["Head_Bandana"] = SkinPieceDesigns.Bandana,
        ["Head_Antenna"] = SkinPieceDesigns.Antenna,
        ["Head_Crown"] = SkinPieceDesigns.Crown,
        ["Head_Helmet"] = SkinPieceDesigns.Helmet,
        ["Cape_Short"] = SkinPieceDesigns.ShortCape,
        ["Cape_Flame"] = SkinPieceDesigns.FlameCape,
        ["Cape_Hood"] = SkinPieceDesigns.HoodedCape,
        ["Cape_Night"] = SkinPieceDesigns.NightCape,
        ["Cape_Sheet"] = SkinPieceDesigns.Sheet,
        ["Cape_Tattered"] = SkinPieceDesigns.TatteredCape,
        ["Cape_Royal"] = SkinPieceDesigns.RoyalCape,
        ["Cape_Knight"] = SkinPieceDesigns.KnightCape,
    };

    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);

    /// <summary>Every piece name there is a design for.</summary>
    public static IReadOnlyCollection<string> Names => Designs.Keys;

    /// <summary>The current world's template of that name; none for no name or an unknown one (warned).</summary>
    public static GameObject? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return World.Current.GetService(_ => new SkinPieces()).Get(name!);
    }

    public GameObject? Get(string name)
    {
        if (templates.TryGetValue(name, out var existing) && existing) return existing;
        if (!Designs.TryGetValue(name, out var design))
        {
            Debug.LogWarning($"Unknown skin piece '{name}'");
            return null;
        }
        var root = GameObject.CreateTemplate(name);
        var part = GameObject.CreateTemplate(name + "_Mesh", root.transform);
        part.AddComponent<MeshFilter>().sharedMesh = design(new ShapeMesh()).ToMesh(name);
        part.AddComponent<MeshRenderer>().sharedMaterial = SkinMaterials.Pieces;
        templates[name] = root;
        return root;
    }
}
