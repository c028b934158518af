/*
 * Builds the table of entry kinds once, when the class is first used, and serves it to the map
 * parser through TryGet and Kinds. Build chains Requires and Allows on a rule for each kind, while
 * Barrier, Prop and Coin supply the fields that several kinds share. A rule judges fields one at a
 * time; conditions between fields or between entries are checked in MapFileParser.
 */
using System;
using System.Collections.Generic;
using static Vorn.Client.MapValueShape;

namespace Vorn.Client;

/// <summary>Every entry kind a map file may hold, with its fields. The README beside the map files lists the same.</summary>
public static class MapEntryRules
{
    /// <summary>
    /// Words are compared exactly as written here, so changing one makes map files that use the old
    /// word fail to parse.
    /// </summary>
    public static readonly string[] PickRules = { "everyone", "player", "npc" };
    public static readonly string[] PowerupTypes = { "invisibility", "speedboost", "gothroughwalls" };
    public static readonly string[] PropShapes = { "box", "round" };

    /// <summary>The surface looks a floor, platform, ramp or wall may take (textures made in code).</summary>
    public static readonly string[] SurfaceLooks = Concat(Vorn.Content.SurfaceTextures.Floors, Vorn.Content.SurfaceTextures.Walls);

    /// <summary>
    /// Must stay below the word lists: static initialisers run in textual order, and Build passes
    /// those arrays to Allows and Requires, which read their length and would throw on null.
    /// </summary>
    private static readonly Dictionary<string, MapEntryRule> Rules = Build();

    /// <summary>
    /// Kinds are case-sensitive, and rule is null when the result is false, so test the result
    /// before using it.
    /// </summary>
    public static bool TryGet(string kind, out MapEntryRule rule) => Rules.TryGetValue(kind, out rule!);

    /// <summary>
    /// The kinds name, type and turn are missing here because the parser reads them itself, without
    /// a rule.
    /// </summary>
    public static IEnumerable<string> Kinds => Rules.Keys;

    private static Dictionary<string, MapEntryRule> Build()
    {
        // Shapes carry the limits: a PlanePoint takes only x,z while a Point may add a height, and
        // a platform's top must be above zero while a ground's top may be zero or negative. Decor
        // requires just its look, since it may be placed either by 'at' or by 'from' and 'to', a
        // choice one rule cannot express.
        var list = new List<MapEntryRule>
        {
            new MapEntryRule("round").Allows("ai", Positive).Allows("player", Positive),
            new MapEntryRule("style").Allows("floor", Choice, SurfaceLooks).Allows("wall", Choice, SurfaceLooks)
                .Allows("platform", Choice, SurfaceLooks).Allows("ramp", Choice, SurfaceLooks).Allows("door", Choice, SurfaceLooks)
                .Allows("breakable", Choice, SurfaceLooks),

            new MapEntryRule("ground").Requires("at", PlanePoint).Requires("size", Size)
                .Allows("top", Number).Allows("thick", Positive).Allows("color", Colour).Allows("look", Choice, SurfaceLooks),
            new MapEntryRule("platform").Requires("at", PlanePoint).Requires("size", Size).Requires("top", Positive)
                .Allows("base", Number).Allows("color", Colour).Allows("look", Choice, SurfaceLooks),
            new MapEntryRule("ramp").Requires("from", SpacePoint).Requires("to", SpacePoint).Requires("width", Positive)
                .Allows("thick", Positive).Allows("color", Colour).Allows("look", Choice, SurfaceLooks),
            Barrier("wall"),
            Prop("obstacle"),
            Prop("furniture"),

            new MapEntryRule("player").Requires("at", Point).Allows("face", Number),
            new MapEntryRule("npc").Requires("at", Point).Allows("face", Number),
            new MapEntryRule("nav").Requires("at", Point),
            new MapEntryRule("hide").Requires("at", Point),
            new MapEntryRule("key").Requires("at", Point),

            Coin(new MapEntryRule("coin").Requires("at", Point)),
            Coin(new MapEntryRule("coins").Requires("from", Point).Requires("to", Point).Requires("count", Count)),
            Coin(new MapEntryRule("coinring").Requires("at", Point).Requires("radius", Positive).Requires("count", Count)),
            new MapEntryRule("powerup").Requires("at", Point).Requires("type", Choice, PowerupTypes).Allows("duration", Positive)
                .Allows("rule", Choice, PickRules),
            new MapEntryRule("gate").Requires("id", Identifier).Requires("at", Point).Allows("target", Identifier)
                .Allows("radius", Positive).Allows("height", Positive),
            Barrier("breakable"),
            Barrier("door").Allows("chance", Chance),
            new MapEntryRule("puddle").Requires("at", PlanePoint).Requires("size", Size).Allows("rot", Number)
                .Allows("chance", Chance),
            new MapEntryRule("vision").Requires("at", PlanePoint).Requires("size", Size).Allows("height", Positive)
                .Allows("base", Number).Allows("angle", Positive).Allows("close", Positive).Allows("far", Positive)
                .Allows("roof", Chance).Allows("glow", Positive),
            new MapEntryRule("water").Requires("at", PlanePoint).Requires("size", Size).Allows("level", Number)
                .Allows("depth", Positive),
            new MapEntryRule("decor").Requires("look", Choice, Vorn.Content.PropLooks.DecorNames).Allows("at", PlanePoint)
                .Allows("from", PlanePoint).Allows("to", PlanePoint).Allows("size", Size).Allows("height", Positive)
                .Allows("base", Number).Allows("rot", Number).Allows("color", Colour),
        };
        var rules = new Dictionary<string, MapEntryRule>(StringComparer.Ordinal);
        // If two rules had the same kind, the later one in the list would replace the earlier.
        foreach (var r in list) rules[r.Kind] = r;
        return rules;
    }

    /// <summary>
    /// Common to wall, breakable and door: a line between two ground points. The door adds its own
    /// chance to the returned rule.
    /// </summary>
    private static MapEntryRule Barrier(string kind) => new MapEntryRule(kind).Requires("from", PlanePoint).Requires("to", PlanePoint)
        .Allows("height", Positive).Allows("thick", Positive).Allows("base", Number).Allows("color", Colour)
        .Allows("look", Choice, SurfaceLooks);

    /// <summary>
    /// Common to obstacle and furniture; height is required here but optional for barriers.
    /// </summary>
    private static MapEntryRule Prop(string kind) => new MapEntryRule(kind).Requires("at", PlanePoint).Requires("size", Size)
        .Requires("height", Positive).Allows("rot", Number).Allows("base", Number).Allows("shape", Choice, PropShapes)
        .Allows("color", Colour).Allows("look", Choice, Vorn.Content.PropLooks.PropNames);

    private static string[] Concat(string[] a, string[] b)
    {
        var all = new string[a.Length + b.Length];
        a.CopyTo(all, 0);
        b.CopyTo(all, a.Length);
        return all;
    }

    /// <summary>
    /// Adds to the rule it is given and returns that same instance. The Count shape keeps a coin's
    /// value a whole number from 1 to 1000.
    /// </summary>
    private static MapEntryRule Coin(MapEntryRule rule) => rule.Allows("value", Count).Allows("rule", Choice, PickRules);
}
