using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers.Customization;

namespace Peekaboo.Bench.Presentation;

/// <summary>
/// A lineup of every catalog skin in a window, for looking at the characters: the first row outlined as
/// the player (black) and a computer seeker (red), the rest running, counting, dancing, disappointed and
/// swimming, one faded by invisibility. Usage: --character-window [frames] [screenshot.png] [close]
/// </summary>
public static class CharacterWindowRun
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 120;
        string? shot = args.Length > 2 ? args[2] : null;
        Debug.ConsoleEnabled = false;
        using var world = new World(1);
        World.Current = world;
        InputSystem.Install(world).State.SetScreen(1000, 900);

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        // "close" frames the first two rows from nearer and lower, to check faces and pieces.
        bool close = args.Length > 3 && args[3] == "close";
        camGo.transform.position = close ? new Vector3(-1.1f, 3.6f, -0.4f) : new Vector3(0, 10.5f, -8.5f);
        camGo.transform.eulerAngles = new Vector3(close ? 28 : 45, 0, 0);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.backgroundColor = new Color(0.55f, 0.78f, 0.95f);
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(55, 30, 0);
        sun.AddComponent<Light>().intensity = 0.7f;
        var ground = new Material(Shader.Find(BuiltinShaders.World)!);
        ground.SetColor("_BaseColor", new Color(0.93f, 0.9f, 0.82f));
        var g = new GameObject("Ground");
        g.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(30, 30);
        g.AddComponent<MeshRenderer>().sharedMaterial = ground;

        var skins = CosmeticsCatalog.Load().Skins;
        var actions = new[]
        {
            VisualsController.Animation.Default, VisualsController.Animation.Counting, VisualsController.Animation.HipHopDance,
            VisualsController.Animation.ChickenDance, VisualsController.Animation.Disappointed, VisualsController.Animation.IdleBored,
        };
        for (int i = 0; i < skins.Count; i++)
        {
            int row = i / 4, col = i % 4;
            var pos = new Vector3(-3.3f + col * 2.2f, 0, 4.4f - row * 2.0f);
            // Odd columns show their backs, so the capes show too.
            float yaw = (col % 2 == 0 ? System.MathF.PI : 0f) + (row % 2 == 0 ? 0.35f : -0.35f);
            var v = CharacterModelBuilder.Spawn(pos, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            v.visualInterface!.ApplyCosmetic(skins[i]);
            if (i == 0) { v.SetPlayer(true); v.visualInterface.GenerateOutline(0.03f, Color.black); }
            if (i == 1) v.visualInterface.GenerateOutline(0.05f, new Color(1, 0, 0, 1));
            if (i == 2 || i == 3) v.targetNormalizedVelocity = 1f;
            if (i >= 4) v.SetAnimationState(actions[i % actions.Length]);
            if (i == 11) v.visualInterface.SetInvisiblityFactor(0.65f);
            if (i == 15) v.SetSwimming(true);
            v.ShowEmoji((VisualsController.Emoji)(i % 6), 60f);
        }

        var host = new WindowHost(world, 1000, 900) { MaxFrames = frames, ScreenshotPath = shot };
        RenderPipeline.Attach(host);
        return host.Run();
    }
}
