using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Balance.Bots;

/// <summary>
/// Plays a hider as a person would: while the seeker counts, it runs from the seeker to a hiding place and
/// waits there. A newcomer takes some far-off place and moves again only when the seeker is almost on it; a
/// practised player takes the farthest places, slips off to another one as soon as the seeker comes its way,
/// and frees a caught friend nearby when the seeker is far away.
/// </summary>
public sealed class HiderPlayerBot : PlayerBot
{
    private const float ArrivedWithin = 0.8f;
    private const float ReplanSeconds = 0.8f;
    private const float FleeCooldownSeconds = 1.5f;
    private const float RescueWithin = 8f;
    private const float SafeFromSeeker = 9f;
    private const float MinEscapeClearance = 3f;

    /// <summary>How fast a player and the seeker run, as a player learns it by watching (units a second).</summary>
    private const float PlayerSpeed = 4f;
    private const float SeekerSpeed = 4.5f;

    private readonly BotRoute route = new();
    private readonly BotRoute scratch = new();
    private Vector3? hidingPlace;
    private float startAt = -1f;
    private float replanAt;
    private float fleeAllowedAt;
    private Hider? rescuing;
    private bool wasCaught;
    private Vector3 lastSeekerAt;
    private float prestartSeen = -1f;

    /// <summary>The countdown a player sees before the seeker wakes, in seconds.</summary>
    private const float CountdownSeconds = 5f;

    public HiderPlayerBot(BotSkill skill, int seed) : base(skill, seed) { }

    protected override string PlayButtonName => "PlayButton_Hider";

    protected override Vector2? Decide(GameManager game, MapsManager maps, PlayerController player)
    {
        if (!maps.IsLevelActive || player.Role is not Hider me) return null;
        if (me.Exposed)
        {
            wasCaught = true;
            return null;
        }
        if (wasCaught)
        {
            // Freed where it was caught: off to a new place, away from the seeker.
            wasCaught = false;
            hidingPlace = null;
            route.Clear();
        }
        var map = maps.CurrentMapData!;
        var at = player.transform.position;
        var seeker = maps.Seeker;
        if (!EngineObject.IsAlive(seeker)) return null;
        var seekerAt = seeker!.transform.position;
        if (startAt < 0f) startAt = Clock + RandomRange(Skill.StartDelayMin, Skill.StartDelayMax);
        if (Clock < startAt) return null;

        if (maps.State == MapsManager.LevelState.Prestart && prestartSeen < 0f) prestartSeen = Clock;
        hidingPlace ??= ChooseHidingPlace(map, seekerAt, at, fleeing: maps.State == MapsManager.LevelState.Started);
        if (hidingPlace is null) return null;
        if (maps.State == MapsManager.LevelState.Started)
        {
            var seekerRun = seekerAt - lastSeekerAt;
            lastSeekerAt = seekerAt;
            if (Threatened(seeker, at, seekerRun) && Clock >= fleeAllowedAt)
            {
                var escape = ChooseHidingPlace(map, seekerAt, at, fleeing: true);
                if (escape is not null) hidingPlace = escape;
                Note = escape is null ? "keeps still" : $"flee to {hidingPlace}";
                rescuing = null;
                fleeAllowedAt = Clock + FleeCooldownSeconds;
                route.Clear();
            }
            else if (rescuing is null && Skill.PicksFarthestHidePoint) rescuing = FriendToFree(maps, at, seekerAt);
        }
        if (rescuing is not null && (!EngineObject.IsAlive(rescuing) || !rescuing.Exposed)) rescuing = null;

        var goal = rescuing is not null ? rescuing.transform.position : hidingPlace!.Value;
        if (rescuing is null && Flat(goal - at).Length() <= ArrivedWithin) return null;
        if (route.Goal is not { } g || Vector3.DistanceSquared(g, goal) > 0.25f || Clock >= replanAt)
        {
            if (!route.Plan(at, goal))
            {
                hidingPlace = null;
                return null;
            }
            replanAt = Clock + ReplanSeconds;
        }
        var direction = route.DirectionFrom(at);
        return direction == Vector2.Zero && rescuing is not null ? Flat(goal - at) : direction;
    }

    /// <summary>
    /// The seeker is close and facing this way; a wary player also sees it coming from farther off, running
    /// along the way that leads here, and is off before it gets near.
    /// </summary>
    private bool Threatened(Seeker seeker, Vector3 at, Vector3 seekerRun)
    {
        var seekerAt = seeker.transform.position;
        var toMe = Flat(at - seekerAt);
        float distance = toMe.Length();
        if (distance < 0.01f) return true;
        if (distance <= Skill.EvadeDistance * 0.4f) return true;
        var facing = Flat(seeker.ViewDir);
        bool facesMe = facing.LengthSquared() > 1e-6f && Vector2.Dot(Vector2.Normalize(facing), toMe / distance) > 0.3f;
        if (!Skill.WatchesSeekersWay) return distance <= Skill.EvadeDistance && facesMe;
        var way = Flat(seekerRun);
        if (way.LengthSquared() < 1e-4f || !scratch.Plan(seekerAt, at)) return false;
        var corners = scratch.Corners;
        if (scratch.PlannedLength() > Skill.EvadeDistance * 1.5f || corners.Length < 2) return false;
        var firstLeg = Flat(corners[1] - corners[0]);
        return firstLeg.LengthSquared() > 1e-4f && Vector2.Dot(Vector2.Normalize(way), Vector2.Normalize(firstLeg)) > 0.9f;
    }

    /// <summary>
    /// A hiding place away from the seeker: a newcomer takes one of the farther half at random, a practised
    /// player one of the three farthest. A fleeing player wants one whose way there keeps clear of the way the
    /// seeker is coming (its way to where the player stands now).
    /// </summary>
    private Vector3? ChooseHidingPlace(MapData map, Vector3 seekerAt, Vector3 at, bool fleeing)
    {
        var places = map.hidePoints.Where(p => p is not null).Select(p => p!.Position).ToList();
        if (places.Count == 0) return null;
        var seekersWay = new List<Vector2>();
        if (fleeing && scratch.Plan(seekerAt, at))
            foreach (var c in scratch.Corners) seekersWay.Add(Flat(c));
        if (seekersWay.Count < 2) seekersWay = new List<Vector2> { Flat(seekerAt), Flat(at) };
        var scored = new List<(Vector3 Place, float Score)>();
        foreach (var p in places)
        {
            float fromSeeker = BotRoute.Length(seekerAt, p);
            if (!fleeing)
            {
                // One who knows the map keeps out of dead ends: a place with a second way out can be left when
                // the seeker comes in by the first.
                float exits = Skill.PicksFarthestHidePoint ? System.MathF.Min(Exits(p, places), 3) : 1f;
                // ... and one it can reach before the seeker wakes: a hider still running then is seen.
                float late = Skill.PicksFarthestHidePoint ? System.MathF.Max(0f, BotRoute.Length(at, p) - Reach()) : 0f;
                scored.Add((p, fromSeeker + 8f * (exits - 1f) - 4f * late));
                continue;
            }
            if (Flat(p - at).Length() < 4f) continue;
            float clearance = Clearance(at, p, seekersWay);
            // Running out past the seeker is worse than keeping still behind cover and hoping.
            if (clearance < MinEscapeClearance) continue;
            scored.Add((p, 2f * System.MathF.Min(clearance, 8f) + 0.3f * fromSeeker));
        }
        if (scored.Count == 0) return null;
        var ranked = scored.OrderByDescending(x => x.Score).Select(x => x.Place).ToList();
        int pool = Skill.PicksFarthestHidePoint ? System.Math.Min(fleeing ? 1 : 3, ranked.Count) : System.Math.Max(1, ranked.Count / 2);
        return ranked[(int)(Random01() * pool) % pool];
    }

    /// <summary>
    /// How close the player running from <paramref name="from"/> to <paramref name="to"/> comes to the seeker
    /// running along its way at the same time (the seeker stays at the end of its way once there): a dead
    /// end or a way past the seeker gives little room.
    /// </summary>
    private float Clearance(Vector3 from, Vector3 to, List<Vector2> seekersWay)
    {
        if (!scratch.Plan(from, to)) return 0f;
        var corners = scratch.Corners;
        float nearest = float.MaxValue;
        float walked = 0f;
        for (int i = 1; i < corners.Length; i++)
        {
            var a = Flat(corners[i - 1]);
            var b = Flat(corners[i]);
            float length = Vector2.Distance(a, b);
            for (float d = 0f; d <= length; d += 0.5f)
            {
                var point = length < 1e-4f ? a : a + (b - a) * (d / length);
                float seconds = (walked + d) / PlayerSpeed;
                nearest = System.MathF.Min(nearest, Vector2.Distance(point, AlongWay(seekersWay, seconds * SeekerSpeed)));
            }
            walked += length;
        }
        return nearest == float.MaxValue ? 0f : nearest;
    }

    private static Vector2 AlongWay(List<Vector2> way, float distance)
    {
        for (int i = 1; i < way.Count; i++)
        {
            float length = Vector2.Distance(way[i - 1], way[i]);
            if (distance <= length) return length < 1e-4f ? way[i] : way[i - 1] + (way[i] - way[i - 1]) * (distance / length);
            distance -= length;
        }
        return way[^1];
    }

    /// <summary>How far the player can run before the countdown ends, as the countdown on screen tells it.</summary>
    private float Reach()
    {
        float left = prestartSeen < 0f ? 0f : System.MathF.Max(0f, CountdownSeconds - (Clock - prestartSeen));
        return System.MathF.Max(6f, left * PlayerSpeed);
    }

    /// <summary>How many ways lead out of the place at <paramref name="p"/>: the distinct first steps of the ways to the places farther off.</summary>
    private int Exits(Vector3 p, List<Vector3> places)
    {
        var firsts = new List<Vector2>();
        foreach (var other in places)
        {
            if (Flat(other - p).Length() < 6f || !scratch.Plan(p, other)) continue;
            var corners = scratch.Corners;
            // The first turn at least two strides away says which way out the route takes.
            Vector2? step = null;
            for (int i = 1; i < corners.Length && step is null; i++)
                if (Flat(corners[i] - p).Length() >= 3f) step = Vector2.Normalize(Flat(corners[i] - p));
            if (step is not { } d) continue;
            if (firsts.TrueForAll(f => Vector2.Dot(f, d) < 0.5f)) firsts.Add(d);
        }
        return firsts.Count;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : System.Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Hider? FriendToFree(MapsManager maps, Vector3 at, Vector3 seekerAt)
    {
        Hider? best = null;
        float bestDistance = RescueWithin;
        foreach (var npc in maps.NpcList)
        {
            if (!EngineObject.IsAlive(npc) || npc.Role is not Hider { Exposed: true } caught) continue;
            var p = caught.transform.position;
            float d = Flat(p - at).Length();
            if (d < bestDistance && Flat(p - seekerAt).Length() > SafeFromSeeker)
            {
                best = caught;
                bestDistance = d;
            }
        }
        return best;
    }
}
