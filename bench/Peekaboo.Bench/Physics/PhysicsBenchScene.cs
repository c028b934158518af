using System.Numerics;
using Peekaboo.Engine;

namespace Peekaboo.Bench.Physics;

/// <summary>A map of 300 static boxes (a floor of tiles, walls and obstacles) and 16 pickup triggers, with 12 upright
/// characters running on it.</summary>
internal static class PhysicsBenchScene
{
    public sealed class Runner : Behaviour
    {
        public Vector3 Direction;
        public int Contacts, Overlaps;

        // Touching the floor and walls every step exercises the contact callbacks; pickups the trigger ones.
        protected override void OnCollisionStay(Collision collision) => Contacts += collision.contactCount;
        protected override void OnTriggerStay(Collider other) => Overlaps++;

        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // Turn back at the map's edges so the characters keep running into walls and each other.
            var p = transform.position;
            if (p.X > 8f && Direction.X > 0f || p.X < -8f && Direction.X < 0f) Direction.X = -Direction.X;
            if (p.Z > 8f && Direction.Z > 0f || p.Z < -8f && Direction.Z < 0f) Direction.Z = -Direction.Z;
            rb.velocity = new Vector3(Direction.X, rb.velocity.Y, Direction.Z);
        }
    }

    public static World Build()
    {
        Debug.ConsoleEnabled = false;
        var world = new World(1);
        World.Current = world;
        int boxes = 0;
        // 14 x 14 floor tiles of 1.5 units (196 boxes).
        for (int x = 0; x < 14; x++)
            for (int z = 0; z < 14; z++, boxes++)
                Box("Tile", new Vector3(-10.5f + x * 1.5f + 0.75f, -0.5f, -10.5f + z * 1.5f + 0.75f), new Vector3(1.5f, 1f, 1.5f), Layers.Ground);
        // Border walls (4 x 10) and obstacles scattered inside until 300.
        for (int i = 0; i < 10; i++, boxes += 4)
        {
            float t = -9f + i * 2f;
            Box("Wall", new Vector3(t, 1f, -10.5f), new Vector3(2f, 2f, 0.5f), Layers.LevelWalls);
            Box("Wall", new Vector3(t, 1f, 10.5f), new Vector3(2f, 2f, 0.5f), Layers.LevelWalls);
            Box("Wall", new Vector3(-10.5f, 1f, t), new Vector3(0.5f, 2f, 2f), Layers.LevelWalls);
            Box("Wall", new Vector3(10.5f, 1f, t), new Vector3(0.5f, 2f, 2f), Layers.LevelWalls);
        }
        var rng = new System.Random(7);
        while (boxes < 300)
        {
            var p = new Vector3((float)rng.NextDouble() * 18f - 9f, 0.5f, (float)rng.NextDouble() * 18f - 9f);
            Box("Obstacle", p, new Vector3(0.6f, 1f, 0.6f), Layers.Obstacles);
            boxes++;
        }
        // Pickups: static trigger spheres the characters run through.
        for (int i = 0; i < 16; i++)
        {
            var go = new GameObject("Pickup" + i);
            go.transform.position = new Vector3(-7.5f + (i % 4) * 5f, 0.5f, -7.5f + (i / 4) * 5f);
            var s = go.AddComponent<SphereCollider>();
            s.radius = 0.4f;
            s.isTrigger = true;
        }
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("Character" + i) { layer = Layers.Players };
            go.transform.position = new Vector3(-7f + (i % 4) * 4.5f, 0.05f, -6f + (i / 4) * 5f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0f, 0.6f, 0f);
            capsule.height = 1.2f;
            capsule.radius = 0.3f;
            var rb = go.AddComponent<Rigidbody>();
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            rb.interpolation = RigidbodyInterpolation.Interpolate;
            var angle = i * 0.9f;
            go.AddComponent<Runner>().Direction = new Vector3(System.MathF.Cos(angle), 0f, System.MathF.Sin(angle)) * 4f;
        }
        return world;
    }

    private static void Box(string name, Vector3 position, Vector3 size, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
    }
}
