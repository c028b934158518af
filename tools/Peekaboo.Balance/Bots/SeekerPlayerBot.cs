using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo.Balance.Bots;

/// <summary>
/// Plays the seeker as a person would. During the countdown it watches the hiders run off (they are all on
/// screen then) and keeps in mind where some of them went; in the round it runs at any hider it can see, then
/// checks the places it remembers, then sweeps the map: room by room for a newcomer, hiding place by hiding
/// place for a practised player, who also turns round to look where it expected someone.
/// </summary>
public sealed class SeekerPlayerBot : PlayerBot
{
    private const float CheckedWithin = 1.3f;

    /// <summary>Passing this close to a place to look counts as having looked there.</summary>
    private const float SweptWithin = 2.5f;

    /// <summary>How long a practised seeker trusts a place it looked at to stay empty (hiders move on).</summary>
    private const float PractisedRecheckSeconds = 12f;
    private const float ReplanSeconds = 0.8f;
    private const float StuckSeconds = 1.5f;
    private const float StuckMetres = 0.4f;

    private readonly Dictionary<Hider, Vector3> seenRunningOff = new();
    private readonly List<Vector3> remembered = new();
    private readonly BotRoute route = new();
    private readonly Queue<Vector2> lookAround = new();
    private List<SweepPoint>? sweep;
    private SweepPoint? sweepTarget;
    private float startAt = -1f;
    private float replanAt;
    private Vector3 progressAnchor;
    private float progressSince;
    private int unstickDecisions;
    private Vector2 unstickDirection;

    public SeekerPlayerBot(BotSkill skill, int seed) : base(skill, seed) { }

    protected override string PlayButtonName => "PlayButton_Seeker";

    protected override Vector2? Decide(GameManager game, MapsManager maps, PlayerController player)
    {
        var map = maps.CurrentMapData!;
        var me = player.transform.position;
        if (maps.State == MapsManager.LevelState.Prestart)
        {
            foreach (var hider in NpcHiders(maps))
                if (hider.IsVisibleToCamera) seenRunningOff[hider] = hider.transform.position;
            return null;
        }
        if (maps.State != MapsManager.LevelState.Started) return null;
        if (startAt < 0f)
        {
            startAt = Clock + RandomRange(Skill.StartDelayMin, Skill.StartDelayMax);
            Remember();
            sweep = SweepPoints(map);
            progressAnchor = me;
            progressSince = Clock;
        }
        if (Clock < startAt) return null;

        if (unstickDecisions > 0)
        {
            unstickDecisions--;
            return unstickDirection;
        }
        if (lookAround.Count > 0) return lookAround.Dequeue();

        Vector3 goal;
        var seen = NpcHiders(maps).Where(h => h.IsVisibleToCamera && !h.Exposed)
            .OrderBy(h => Vector3.DistanceSquared(h.transform.position, me)).FirstOrDefault();
        if (seen is not null) goal = seen.transform.position;
        else if (remembered.Count > 0)
        {
            remembered.Sort((a, b) => Vector3.DistanceSquared(a, me).CompareTo(Vector3.DistanceSquared(b, me)));
            goal = remembered[0];
            if (Near(goal, me))
            {
                // Nobody where one was seen going: a look round, then on.
                remembered.RemoveAt(0);
                LookAroundHere();
                return Vector2.Zero;
            }
        }
        else if (NextSweepPoint(me) is { } point)
        {
            goal = point.Position;
        }
        else return Vector2.Zero;

        if (route.Goal is not { } g || Vector3.DistanceSquared(g, goal) > 0.25f || Clock >= replanAt)
        {
            if (!route.Plan(me, goal))
            {
                // Somewhere it cannot get to: forget it and go on.
                Skip(goal);
                return Vector2.Zero;
            }
            replanAt = Clock + ReplanSeconds;
        }
        var direction = route.DirectionFrom(me);
        if (Unstuck(me, direction)) return unstickDirection;
        return direction;
    }

    private static bool Near(Vector3 goal, Vector3 me) => Flat(goal - me).Length() <= CheckedWithin;

    private void Skip(Vector3 goal)
    {
        if (remembered.Count > 0 && remembered[0] == goal) remembered.RemoveAt(0);
        else if (sweepTarget is not null) sweepTarget.LastLooked = Clock;
        sweepTarget = null;
        route.Clear();
    }

    private sealed class SweepPoint(Vector3 position)
    {
        public Vector3 Position { get; } = position;
        public float LastLooked { get; set; } = float.NegativeInfinity;
    }

    /// <summary>
    /// The next place to look: the nearest one not looked at yet. A newcomer goes round them all before it
    /// starts again; a practised seeker knows hiders move and looks again where it has not been for a while.
    /// </summary>
    private SweepPoint? NextSweepPoint(Vector3 me)
    {
        if (sweep is not { Count: > 0 }) return null;
        foreach (var p in sweep)
            if (Flat(p.Position - me).Length() <= SweptWithin) p.LastLooked = Clock;
        if (sweepTarget is not null && sweepTarget.LastLooked < Clock) return sweepTarget;
        float recheck = Skill.KnowsHidePoints ? PractisedRecheckSeconds : float.PositiveInfinity;
        var open = sweep.Where(p => Clock - p.LastLooked > recheck).ToList();
        if (open.Count == 0)
        {
            if (float.IsPositiveInfinity(recheck)) foreach (var p in sweep) p.LastLooked = float.NegativeInfinity;
            open = sweep.Where(p => p.LastLooked < Clock).OrderBy(p => p.LastLooked).Take(3).ToList();
            if (open.Count == 0) return null;
        }
        sweepTarget = open.OrderBy(p => Vector3.DistanceSquared(p.Position, me)).First();
        return sweepTarget;
    }

    // A newcomer remembers one of the hiders it watched, vaguely; a practised player three, closely.
    private void Remember()
    {
        var watched = seenRunningOff.Values.OrderBy(_ => Random01()).Take(Skill.RememberedHiders);
        foreach (var spot in watched)
        {
            var off = new Vector3(Gaussian(), 0f, Gaussian()) * Skill.MemoryErrorMetres;
            remembered.Add(spot + off);
        }
    }

    /// <summary>The places to look: the rooms' points, and the hiding places too for one who knows them.</summary>
    private List<SweepPoint> SweepPoints(MapData map)
    {
        var points = new List<SweepPoint>();
        foreach (var nav in map.navigationPoints)
        {
            if (nav is null || (!Skill.KnowsHidePoints && nav.IsHidePoint)) continue;
            if (points.All(p => Vector3.DistanceSquared(p.Position, nav.Position) > 1f)) points.Add(new SweepPoint(nav.Position));
        }
        return points;
    }

    // Turning on the spot: the view cone follows the way the character faces.
    private void LookAroundHere()
    {
        if (!Skill.LooksAround) return;
        float start = RandomRange(0f, 2f * System.MathF.PI);
        for (int i = 0; i < 4; i++)
        {
            float a = start + i * System.MathF.PI / 2f;
            lookAround.Enqueue(new Vector2(System.MathF.Cos(a), System.MathF.Sin(a)));
        }
    }

    // Pressing into a wall corner: a person steers off sideways for a moment.
    private bool Unstuck(Vector3 me, Vector2 direction)
    {
        if (direction == Vector2.Zero || Flat(me - progressAnchor).Length() >= StuckMetres)
        {
            progressAnchor = me;
            progressSince = Clock;
            return false;
        }
        if (Clock - progressSince < StuckSeconds) return false;
        progressAnchor = me;
        progressSince = Clock;
        float side = Random01() < 0.5f ? -1f : 1f;
        unstickDirection = Vector2.Normalize(new Vector2(-direction.Y, direction.X) * side - direction * 0.5f);
        unstickDecisions = 2;
        route.Clear();
        return true;
    }

    private static IEnumerable<Hider> NpcHiders(MapsManager maps)
    {
        foreach (var npc in maps.NpcList)
            if (EngineObject.IsAlive(npc) && npc.Role is Hider hider) yield return hider;
    }
}
