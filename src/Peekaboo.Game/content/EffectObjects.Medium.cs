using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.VFX;

namespace Vorn.Content;

/// <summary>
/// What every character has at its feet: in the water a splash ring and droplets going in and ripples spreading
/// while it swims; on the ground dust kicked up as it runs and a puff where it lands after a fall; and one
/// round shadow. The two media sit under one effect controller, which the visuals restart when the character
/// goes into or out of the water, so each medium's opening burst plays then.
/// </summary>
public static partial class EffectObjects
{
    public const string MediumFxName = "MediumFx";
    public const string InWaterName = "InWater";
    public const string OnGroundName = "OnGround";
    public const string ShadowName = "Shadow";

    private static readonly Color Spray = new(0.88f, 0.96f, 1f, 0.95f);
    private static readonly Color Foam = new(1f, 1f, 1f, 0.8f);
    // A warm grey that shows on the light floors.
    private static readonly Color Dust = new(0.72f, 0.66f, 0.58f, 0.8f);

    /// <summary>Gives a character's visuals their water and ground effects and their shadow (once).</summary>
    public static void EquipMedium(VisualsController visuals)
    {
        if (visuals.fxController is not null) return;
        var holder = GameObject.CreateTemplate(MediumFxName, visuals.transform);
        var fx = holder.AddComponent<FXController>();
        fx.properties.PlayOnEnable = true;

        var water = GameObject.CreateTemplate(InWaterName, holder.transform);
        water.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        GroundRing(water.transform, "SplashRing", Foam, 3.4f, 0.7f, Textures.Ring, Alpha);
        Emitter(water.transform, "Droplets", Alpha(ParticleSystem.SoftDisc), Vector3.Zero, ps =>
        {
            ps.shape = ParticleSystemShape.Cone;
            ps.shapeAngle = 35f;
            ps.shapeRadius = 0.35f;
            ps.bursts.Add(new ParticleBurst(0f, 20));
            ps.startSpeed = new MinMaxPair(2.6f, 4.2f);
            ps.startLifetime = new MinMaxPair(0.5f, 0.75f);
            ps.startSize = new MinMaxPair(0.22f, 0.36f);
            ps.startColorMin = ps.startColorMax = Spray;
            ps.gravityModifier = 1.2f;
            ps.maxParticles = 20;
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.4f);
        });
        Emitter(water.transform, "Ripples", Alpha(Textures.Ring), Vector3.Zero, ps =>
        {
            ps.loop = true;
            ps.rateOverTime = 2f;
            ps.renderMode = ParticleSystemRenderMode.HorizontalBillboard;
            ps.shape = ParticleSystemShape.Point;
            ps.startSpeed = new MinMaxPair(0f, 0f);
            ps.startLifetime = new MinMaxPair(1.3f, 1.5f);
            ps.startSize = new MinMaxPair(2.6f, 3f);
            ps.startColorMin = ps.startColorMax = Foam;
            ps.maxParticles = 5;
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 0.3f, 1f, 1f);
            ps.colorOverLifetime = Fade(0.35f);
        });

        var ground = GameObject.CreateTemplate(OnGroundName, holder.transform);
        ground.transform.localPosition = new Vector3(0f, 0.08f, 0f);
        Emitter(ground.transform, "RunDust", Alpha(ParticleSystem.SoftDisc), Vector3.Zero, ps =>
        {
            ps.loop = true;
            ps.rateOverDistance = 1.3f;
            ps.shape = ParticleSystemShape.Cone;
            ps.shapeAngle = 40f;
            ps.shapeRadius = 0.2f;
            ps.startSpeed = new MinMaxPair(0.3f, 0.7f);
            ps.startLifetime = new MinMaxPair(0.45f, 0.6f);
            ps.startSize = new MinMaxPair(0.4f, 0.55f);
            ps.startColorMin = ps.startColorMax = Dust;
            ps.gravityModifier = -0.05f;
            ps.maxParticles = 10;
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.3f);
            ps.colorOverLifetime = Fade(0.2f);
        });
        var puff = Emitter(ground.transform, "LandingPuff", Alpha(ParticleSystem.SoftDisc), Vector3.Zero, ps =>
        {
            ps.shape = ParticleSystemShape.Circle;
            ps.shapeRadius = 0.35f;
            ps.bursts.Add(new ParticleBurst(0f, 14));
            ps.startSpeed = new MinMaxPair(1.8f, 2.6f);
            ps.startLifetime = new MinMaxPair(0.45f, 0.65f);
            ps.startSize = new MinMaxPair(0.6f, 0.85f);
            ps.startColorMin = ps.startColorMax = Dust;
            ps.maxParticles = 14;
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 1.4f);
            ps.colorOverLifetime = Fade(0.3f);
        });
        var landing = ground.AddComponent<LandingDust>();
        landing.puff = puff;
        landing.body = visuals.transform;

        visuals.inWaterFx = water;
        visuals.onGroundFx = ground;
        visuals.fxController = fx;
        water.SetActive(visuals.IsSwimming);
        ground.SetActive(!visuals.IsSwimming);

        // One flat caster at the feet: its blob is the character's shadow.
        var shadow = GameObject.CreateTemplate(ShadowName, visuals.transform);
        shadow.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        shadow.AddComponent<MeshFilter>().sharedMesh = ShadowCaster;
        var caster = shadow.AddComponent<MeshRenderer>();
        caster.sharedMaterial = new Material(Shader.Find(BuiltinShaders.Unlit)!) { name = "Shadow caster" };
        caster.shadowCastingMode = ShadowCastingMode.ShadowsOnly;
        caster.receiveShadows = false;
        var renderer = visuals.gameObject.AddComponent<ShadowRenderer>();
        renderer.caster = caster;
        renderer.model = visuals.VisualInterface;
    }

    private static Mesh? shadowCaster;

    // As wide as the body, so the blob (1.6 of its half width) reaches just past the feet.
    private static Mesh ShadowCaster => shadowCaster ??= Primitives.Box(new Vector3(0.7f, 0.04f, 0.7f));
}
