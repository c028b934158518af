/*
 * Maps layer numbers 0 to 31 to names and packs sets of layers into a 32-bit mask. The constants
 * in Layers index one name table, filled by the static constructor, which both lookups read.
 * LayerMask gives layer n bit n and converts to and from int without a cast; GetMask goes from
 * names through that table to bits.
 */
using System;

namespace Peekaboo.Engine;

/// <summary>The 32 named layers of scene objects. Physics filters contacts and ray casts by layer.</summary>
public static class Layers
{
    /// <summary>
    /// Slots 3, 6, 7 and 18 to 31 are left null, meaning the layer has no name.
    /// </summary>
    private static readonly string[] Names = new string[32];

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Environment = 9;
    public const int LevelWalls = 10;
    public const int EnvironmentObstacle = 11;
    public const int Occluders = 12;
    public const int Obstacles = 13;
    public const int Players = 14;
    public const int PlayersIgnoreWalls = 15;
    public const int Pickables = 16;
    public const int Triggers = 17;

    static Layers()
    {
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        // Lookups compare the whole string, case and spaces included: "Ignore Raycast" gives 2,
        // while "IgnoreRaycast" gives -1.
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
        Names[Ground] = "Ground";
        Names[Environment] = "Environment";
        Names[LevelWalls] = "LevelWalls";
        Names[EnvironmentObstacle] = "EnvironmentObstacle";
        Names[Occluders] = "Occluders";
        Names[Obstacles] = "Obstacles";
        Names[Players] = "Players";
        Names[PlayersIgnoreWalls] = "Players_IgnoreWalls";
        Names[Pickables] = "Pickables";
        Names[Triggers] = "Triggers";
    }

    /// <summary>Layer index of a name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>
    /// Unnamed and out-of-range layers both give an empty string, for example 3 and 32.
    /// </summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? string.Empty : string.Empty;
}

/// <summary>A set of layers as a bit mask.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static LayerMask Everything => new(~0);
    public static LayerMask Nothing => new(0);

    public static implicit operator int(LayerMask m) => m.value;
    /// <summary>
    /// The int is read as bits, not as a layer number: assigning Layers.UI (5, binary 101) selects
    /// layers 0 and 2.
    /// </summary>
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>
    /// The layer must be 0 to 31. C# uses only the low five bits of the shift count, so 32 would
    /// test layer 0.
    /// </summary>
    public bool Contains(int layer) => (value & (1 << layer)) != 0;

    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int l = Layers.NameToLayer(n);
            // Unknown names add nothing. "Water" and "UI" give 16 | 32 = 48.
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }

    public static int NameToLayer(string name) => Layers.NameToLayer(name);
    public static string LayerToName(int layer) => Layers.LayerToName(layer);

    public bool Equals(LayerMask other) => value == other.value;
    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override int GetHashCode() => value;
}
