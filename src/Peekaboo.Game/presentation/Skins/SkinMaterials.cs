using System.Collections.Concurrent;
using Peekaboo.Engine;
using Vorn.Client.Customization;

namespace Vorn.Client;

/// <summary>
/// The shared body materials of the skins, one per material name and colour, drawn with the character shader.
/// Characters never change these: each wears its own clone.
/// </summary>
public static class SkinMaterials
{
    public const string BASE_COLOR = "_BaseColor";

    private static readonly ConcurrentDictionary<(string, Color), Material> Shared = new();

    /// <summary>The skin's body material, or none when the skin names none.</summary>
    public static Material? Resolve(CharacterCosmetic preset) =>
        string.IsNullOrEmpty(preset.Material) ? null : Get(preset.Material!, preset.MaterialColor);

    public static Material Get(string name, Color color) =>
        Shared.GetOrAdd((name, color), key =>
        {
            var m = new Material(Shader.Find(BuiltinShaders.Character)!) { name = key.Item1 };
            m.SetColor(BASE_COLOR, key.Item2);
            return m;
        });

    /// <summary>An untinted character material for pieces whose colours are in their vertices.</summary>
    public static Material Pieces => Get("Skin_Pieces", Color.white);
}
