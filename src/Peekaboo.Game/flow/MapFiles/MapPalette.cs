using System;
using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// The named colour slots map objects are drawn with. Every map gets one shared material per slot, named after
/// the slot, so a colour scheme can recolour a whole map by swapping a slot's material or its "_BaseColor".
/// </summary>
public static class MapPalette
{
    public const string Ground = "ground";
    public const string Platform = "platform";
    public const string Ramp = "ramp";
    public const string Wall = "wall";
    public const string Sill = "sill";
    public const string PropA = "prop_a";
    public const string PropB = "prop_b";
    public const string PropC = "prop_c";
    public const string PropD = "prop_d";
    public const string Breakable = "breakable";
    public const string Door = "door";
    public const string Coin = "coin";
    public const string Powerup = "powerup";
    public const string Gate = "gate";
    public const string Paint = "paint";
    public const string Water = "water";
    public const string Occluder = "occluder";

    /// <summary>Each slot's colour before any scheme recolours it.</summary>
    private static readonly Dictionary<string, Color> Defaults = new(StringComparer.Ordinal)
    {
        [Ground] = new Color(0.80f, 0.78f, 0.72f),
        [Platform] = new Color(0.72f, 0.70f, 0.66f),
        [Ramp] = new Color(0.66f, 0.64f, 0.60f),
        [Wall] = new Color(0.55f, 0.62f, 0.78f),
        [Sill] = new Color(0.92f, 0.92f, 0.95f),
        [PropA] = new Color(0.86f, 0.56f, 0.38f),
        [PropB] = new Color(0.52f, 0.74f, 0.48f),
        [PropC] = new Color(0.90f, 0.78f, 0.40f),
        [PropD] = new Color(0.70f, 0.52f, 0.78f),
        [Breakable] = new Color(0.78f, 0.46f, 0.40f),
        [Door] = new Color(0.62f, 0.44f, 0.30f),
        [Coin] = new Color(1.00f, 0.84f, 0.20f),
        [Powerup] = new Color(0.30f, 0.85f, 0.95f),
        [Gate] = new Color(0.20f, 0.35f, 1.00f),
        [Paint] = new Color(0.50f, 0.50f, 0.50f),
        [Water] = new Color(0.25f, 0.55f, 0.85f, 0.8f),
        [Occluder] = new Color(0.10f, 0.10f, 0.12f),
    };

    public static IReadOnlyCollection<string> Slots => Defaults.Keys;

    public static bool IsSlot(string name) => Defaults.ContainsKey(name);

    public static Color DefaultColor(string slot) => Defaults.TryGetValue(slot, out var c) ? c : Color.magenta;

    /// <summary>A fresh set of slot materials for one map, made on first use of each slot.</summary>
    public sealed class Set
    {
        private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

        public Material this[string slot]
        {
            get
            {
                if (materials.TryGetValue(slot, out var m)) return m;
                var shader = slot switch
                {
                    Wall => WallAuraShader.Get(),
                    Water => Shader.Find(BuiltinShaders.UnlitTransparent)!,
                    // What stands up from the floor opens for the followed character; the floor itself never does.
                    Sill or PropA or PropB or PropC or PropD or Breakable or Door => SeeThroughShader.Prop(),
                    _ => Shader.Find(BuiltinShaders.World)!,
                };
                m = new Material(shader) { name = slot };
                var colour = DefaultColor(slot);
                m.SetColor("_BaseColor", colour);
                m.SetColor("_Color", colour);
                materials[slot] = m;
                return m;
            }
        }

        public IReadOnlyDictionary<string, Material> Materials => materials;

        private readonly Dictionary<string, string> slotLooks = new(StringComparer.Ordinal);
        private Material? decorProps, decorFloor;

        /// <summary>
        /// A slot's material drawing a surface look. The first look a slot is drawn with goes on the slot's own
        /// material, so the colour scheme tints it; another look on the same slot (a tiled patch in a wooden floor)
        /// gets a material of its own that shows the texture in its own colours.
        /// </summary>
        public Material Textured(string slot, Vorn.Content.SurfaceTextures.Look look)
        {
            if (!slotLooks.TryGetValue(slot, out var first))
            {
                slotLooks[slot] = first = look.Name;
                Texture(this[slot], look.Texture);
            }
            if (first == look.Name) return this[slot];
            string key = slot + ":" + look.Name;
            if (materials.TryGetValue(key, out var m)) return m;
            m = new Material(this[slot]) { name = key };
            m.SetColor("_BaseColor", Color.white);
            Texture(m, look.Texture);
            materials[key] = m;
            return m;
        }

        /// <summary>The material of the map's standing props and decorations: its shader is the props' (they open for the followed character as props do).</summary>
        public Material DecorProps => decorProps ??= Decor("decor_props", this[PropA].shader);

        /// <summary>The material of the map's flat decorations (rugs, markings, grass): the floor's shader.</summary>
        public Material DecorFloor => decorFloor ??= Decor("decor_floor", this[Ground].shader);

        private Material Decor(string name, Shader shader)
        {
            var m = new Material(shader) { name = name };
            m.SetColor("_BaseColor", Color.white);
            m.SetColor("_Color", Color.white);
            Texture(m, Vorn.Content.PropAtlas.Texture);
            materials[name] = m;
            return m;
        }

        private static void Texture(Material m, Texture texture)
        {
            m.SetTexture("_Albedo", texture);
            m.EnableKeyword("_ALBEDO_MAP");
        }
    }
}
