using System;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Marks a caught hider for as long as it stays caught: a pale blue ring pulses on the ground around it, a
/// colour no seeker's sight uses, so a caught hider reads apart from a free one and from the seeker's close
/// circle. The player's own character also pops a sad emoji when caught; NPCs pick theirs themselves.
/// The mark follows the role's state every frame, so a rescue, a continue or a new level clears it.
/// </summary>
public sealed class CaughtMark : Behaviour
{
    public const float INNER_RADIUS = 0.62f;
    public const float OUTER_RADIUS = 0.82f;
    public const float GROUND_LIFT = 0.04f;
    public const float PULSE_PER_SECOND = 1.2f;
    public const float PLAYER_EMOJI_SECONDS = 5f;
    public const VisualsController.Emoji PLAYER_EMOJI = VisualsController.Emoji.Sad;

    public static readonly Color RING_COLOR = Color.FromHex("#7FDBFF");

    private const int Segments = 40;
    private const float LeastAlpha = 0.45f;

    private static readonly int ColorId = Shader.PropertyToID("_Color");

    private VisualsController? visuals;
    private InputControllerBase? controller;
    private GameObject? holder;
    private MeshRenderer? ring;
    private Material? material;
    private float shownFor;

    public bool IsShowing { get; private set; }

    /// <summary>The ring's renderer (null before Awake and after destruction).</summary>
    public MeshRenderer? Ring => ring;

    protected override void Awake()
    {
        visuals = GetComponent<VisualsController>();
        controller = GetComponentInParent<InputControllerBase>();
        // A sibling of the model, under the character's root: hiding the model (a hidden hider) leaves the mark
        // to its own switch, and the model's turning does not spin it.
        var parent = controller is not null ? controller.transform : transform;
        holder = new GameObject("CaughtMark");
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = new Vector3(0f, GROUND_LIFT, 0f);
        holder.AddComponent<MeshFilter>().sharedMesh = RingMesh;
        ring = holder.AddComponent<MeshRenderer>();
        material = new Material(Shader.Find(BuiltinShaders.UnlitTransparent)!);
        material.SetColor(ColorId, RING_COLOR);
        ring.sharedMaterial = material;
        ring.shadowCastingMode = ShadowCastingMode.Off;
        ring.receiveShadows = false;
        ring.enabled = false;
    }

    /// <summary>True while the character's role is a hider the seeker has found and nobody has freed.</summary>
    public bool IsCaught => controller is not null && controller && controller.Role is Hider { Exposed: true } hider && hider.isActiveAndEnabled;

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(ring)) return;
        bool caught = IsCaught;
        if (caught && !IsShowing) OnCaught();
        IsShowing = caught;
        ring!.enabled = caught;
        if (!caught) return;
        shownFor += Time.deltaTime;
        float pulse = 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * PULSE_PER_SECOND * shownFor);
        material!.SetColor(ColorId, RING_COLOR.WithAlpha(MathUtil.Lerp(LeastAlpha, 1f, pulse)));
    }

    private void OnCaught()
    {
        shownFor = 0f;
        if (controller is PlayerController && EngineObject.IsAlive(visuals)) visuals!.ShowEmoji(PLAYER_EMOJI, PLAYER_EMOJI_SECONDS);
    }

    protected override void OnDisable()
    {
        IsShowing = false;
        if (EngineObject.IsAlive(ring)) ring!.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (EngineObject.IsAlive(holder)) EngineObject.Destroy(holder);
        holder = null;
        ring = null;
    }

    private static Mesh RingMesh => World.Current.GetService(static _ => new RingHolder()).Mesh;

    /// <summary>One ring mesh per world, shared by every character: a flat band, brightest at its outer edge.</summary>
    private sealed class RingHolder
    {
        public readonly Mesh Mesh = Build();

        private static Mesh Build()
        {
            var b = new MeshBuilder();
            for (int i = 0; i < Segments; i++)
            {
                float a0 = 2f * MathF.PI * i / Segments, a1 = 2f * MathF.PI * (i + 1) / Segments;
                var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
                var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
                b.color = new Color(1f, 1f, 1f, 0.55f);
                int i0 = b.AddVertex(d0 * INNER_RADIUS, Vector3.UnitY);
                int i1 = b.AddVertex(d1 * INNER_RADIUS, Vector3.UnitY);
                b.color = Color.white;
                int o0 = b.AddVertex(d0 * OUTER_RADIUS, Vector3.UnitY);
                int o1 = b.AddVertex(d1 * OUTER_RADIUS, Vector3.UnitY);
                b.AddTriangle(i0, o0, o1);
                b.AddTriangle(i0, o1, i1);
            }
            return b.ToMesh("CaughtRing");
        }
    }
}
