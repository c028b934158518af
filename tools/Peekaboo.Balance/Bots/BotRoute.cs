using System.Numerics;
using Peekaboo.Engine;

namespace Peekaboo.Balance.Bots;

/// <summary>
/// The way a player sees from above to get somewhere: around the walls, along the walkable floor. The bot
/// reads it off the floor plan (the navigation mesh) and steers at its next corner.
/// </summary>
public sealed class BotRoute
{
    private const float CornerReached = 0.45f;

    private readonly NavMeshPath path = new();
    private readonly Vector3[] corners = new Vector3[256];
    private int count;
    private int next;

    public Vector3? Goal { get; private set; }

    /// <summary>The corners of the way planned last, from its start.</summary>
    public System.ReadOnlySpan<Vector3> Corners => new(corners, 0, count);

    /// <summary>Plans from <paramref name="from"/> to <paramref name="to"/>; false when no way there is known.</summary>
    public bool Plan(Vector3 from, Vector3 to)
    {
        Goal = to;
        count = next = 0;
        if (!NavMesh.SamplePosition(from, out var start, 2f)) return false;
        if (!NavMesh.SamplePosition(to, out var end, 2f)) return false;
        if (!NavMesh.CalculatePath(start.position, end.position, path)) return false;
        count = path.GetCornersNonAlloc(corners);
        return count > 0;
    }

    /// <summary>The length of the way planned last.</summary>
    public float PlannedLength()
    {
        float total = 0f;
        for (int i = 1; i < count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }

    /// <summary>The walking length of the way from <paramref name="from"/> to <paramref name="to"/>; straight-line when none is known.</summary>
    public static float Length(Vector3 from, Vector3 to)
    {
        var scratch = new NavMeshPath();
        if (NavMesh.SamplePosition(from, out var a, 2f) && NavMesh.SamplePosition(to, out var b, 2f)
            && NavMesh.CalculatePath(a.position, b.position, scratch) && scratch.cornerCount > 0)
            return scratch.length;
        return Vector3.Distance(from, to);
    }

    /// <summary>The flat direction to run in from <paramref name="position"/>, or zero on arrival.</summary>
    public Vector2 DirectionFrom(Vector3 position)
    {
        while (next < count && Flat(corners[next] - position).Length() < CornerReached) next++;
        if (next >= count) return Vector2.Zero;
        var d = Flat(corners[next] - position);
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    public bool Arrived(Vector3 position, float within) => Goal is { } g && Flat(g - position).Length() <= within;

    public void Clear()
    {
        Goal = null;
        count = next = 0;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
