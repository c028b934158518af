/*
 * Builds particle effects as template objects in code, with no asset files behind them. An effect
 * method asks Controller for a parent with its duration and colour, then hangs emitters on it
 * through Emitter or the helpers above it (Dots, GroundRing, Flash, Chunks); footprints are a
 * single bare particle system instead. Create hands the finished templates to pools and to the
 * found mark when a level is set up, while EquipCharacter works on one character at a time and may
 * be called again for the same one. The only state kept between calls is the set of sprites in
 * Textures, drawn on first use and then shared by the materials.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Client.VFX;

namespace Vorn.Content;

/// <summary>
/// The game's particle effects, built in code: the found burst with its ring on the ground, the pickup
/// sparkle, the teleport flash, the wall's debris, the rescue pulse, the end-of-level confetti and the paint
/// footprints. <see cref="Create"/> puts the level's pools into the main scene; <see cref="EquipCharacter"/>
/// gives a character template its footprints and, for the player, its confetti.
/// </summary>
public static partial class EffectObjects
{
    public const string LevelEffectsName = "LevelEffects";
    public const string FoundAreaName = "FoundArea";
    public const string FootprintsName = "Footprints";

    /// <summary>
    /// Pool sizes: the number of copies made up front for each effect. FoundCopies goes to
    /// FoundArea, which holds its own copies; the others go to EffectPool.Create.
    /// </summary>
    public const int FoundCopies = 3;
    public const int SparkleCopies = 6;
    public const int RescueCopies = 3;
    public const int TeleportCopies = 4;
    public const int WallCopies = 3;

    /// <summary>Seconds a character leaves footprints after stepping into paint.</summary>
    public const float TrailSeconds = 2.5f;

    /// <summary>
    /// This palette must stay above PaintColors in this class: static initializers run in textual
    /// order, so a gradient declared before these fields would be built from unset colours. The
    /// bursts and the confetti use the same fields, so changing a shade here changes them along
    /// with the puddles.
    /// </summary>
    private static readonly Color HotPink = new(1f, 0.25f, 0.6f, 1f);
    private static readonly Color Sunny = new(1f, 0.88f, 0.2f, 1f);
    private static readonly Color Sky = new(0.2f, 0.8f, 1f, 1f);
    private static readonly Color Lime = new(0.55f, 1f, 0.3f, 1f);
    private static readonly Color Tomato = new(1f, 0.3f, 0.25f, 1f);
    private static readonly Color Tangerine = new(1f, 0.6f, 0.1f, 1f);
    private static readonly Color Violet = new(0.65f, 0.35f, 1f, 1f);

    /// <summary>The puddles' colours: a bright spectrum each puddle draws one colour from.</summary>
    public static Gradient PaintColors { get; } = new(
        new[]
        {
            new GradientColorKey(HotPink, 0f), new GradientColorKey(Tangerine, 0.2f), new GradientColorKey(Sunny, 0.4f),
            new GradientColorKey(Lime, 0.6f), new GradientColorKey(Sky, 0.8f), new GradientColorKey(Violet, 1f),
        },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });

    /// <summary>The level's effects and the found mark, in the current scene.</summary>
    public static LevelEffects Create()
    {
        var root = new GameObject(LevelEffectsName);
        var effects = root.AddComponent<LevelEffects>();
        effects.pickupSparkle = EffectPool.Create(PickupSparkle(), SparkleCopies, root.transform);
        effects.rescuePulse = EffectPool.Create(RescuePulse(), RescueCopies, root.transform);
        effects.teleportFlash = EffectPool.Create(TeleportFlash(), TeleportCopies, root.transform);
        effects.wallBreak = EffectPool.Create(WallBreak(), WallCopies, root.transform);

        var area = new GameObject(FoundAreaName);
        // The object is switched off while it is set up, so FoundArea does not wake before its
        // copy count and its effect are assigned. Switching it on must stay the last step.
        area.SetActive(false);
        var found = area.AddComponent<FoundArea>();
        found.copies = FoundCopies;
        // The found mark gets its own instance, parented under it, and does not go through the
        // LevelEffects pools.
        found.vfx = EngineObject.Instantiate(FoundBurst(), area.transform);
        area.SetActive(true);
        return effects;
    }

    /// <summary>Footprints in paint for every character; the player also gets its end-of-level confetti.</summary>
    public static void EquipCharacter(InputControllerBase character)
    {
        var root = character.gameObject;
        // An existing PaintInteractable means the character is already equipped, so a second call
        // adds no second trail or step sound.
        if (root.GetComponent<PaintInteractable>() is null)
        {
            var paint = root.AddComponent<PaintInteractable>();
            paint.duration = TrailSeconds;
            // The heading is the transform of the character's visuals. It is null when the
            // character has no MovementController or that has no visualsController, and Footprints
            // accepts null.
            paint.vfx = Footprints(root.transform, character.GetComponent<MovementController>()?.visualsController?.transform);
            // The wet-step sound sits on a child of its own, with both play-on-awake flags off so
            // that it stays silent until something plays it.
            var wet = GameObject.CreateTemplate("PaintSteps", root.transform);
            var audio = wet.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            var sfx = wet.AddComponent<SoundSource>();
            sfx.audioSource = audio;
            sfx.playOnAwake = false;
            sfx.randomPitch = false;
            sfx.audioClips.Add(SoundLibrary.Get(SoundLibrary.Footsteps));
            paint.sfx = sfx;
        }
        // Only a player gets confetti, and one already assigned is kept. This check stands outside
        // the paint check, so a player that already has footprints can still receive its confetti
        // here.
        if (character is PlayerController player && player.endRaceCelebrationVfx is null)
            player.endRaceCelebrationVfx = Confetti().gameObject;
    }

    // --- the effects ---

    /// <summary>Two bursts of bright dots and a ring that spreads on the ground.</summary>
    public static FXController FoundBurst()
    {
        // The 1.2 seconds cover the longest-lived parts: dots live up to 1 second and the ring
        // 0.8.
        var fx = Controller("FoundBurst", 1.2f, Color.white);
        Dots(fx.transform, "Burst Warm", HotPink, Sunny, 30);
        Dots(fx.transform, "Burst Cool", Sky, Lime, 26);
        GroundRing(fx.transform, "Ring", Tangerine, 3.6f, 0.8f, Textures.Ring, Alpha);
        return fx;
    }

    /// <summary>Drops of the item's colour bursting from a flash of the same colour, with a white glint.</summary>
    public static FXController PickupSparkle()
    {
        var fx = Controller("PickupSparkle", 0.6f, LevelEffects.CoinColor);
        var sparks = Emitter(fx.transform, "Sparks", Alpha(ParticleSystem.SoftDisc), Vector3.Zero, ps =>
        {
            ps.shape = ParticleSystemShape.Sphere;
            ps.shapeRadius = 0.15f;
            ps.bursts.Add(new ParticleBurst(0f, 16));
            ps.startSpeed = new MinMaxPair(2f, 3.4f);
            ps.startLifetime = new MinMaxPair(0.45f, 0.7f);
            ps.startSize = new MinMaxPair(0.45f, 0.7f);
            ps.startRotation = new MinMaxPair(0f, 45f);
            // Negative gravity makes the drops drift slightly upwards instead of falling.
            ps.gravityModifier = -0.1f;
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        });
        // Sparks and Pop carry ColorizableFX so that they take the item's colour. The glint below
        // has none and keeps its white.
        sparks.gameObject.AddComponent<ColorizableFX>();
        var pop = Emitter(fx.transform, "Pop", Alpha(ParticleSystem.SoftDisc), Vector3.Zero, ps =>
        {
            ps.shape = ParticleSystemShape.Point;
            ps.bursts.Add(new ParticleBurst(0f, 1));
            ps.startSpeed = new MinMaxPair(0f, 0f);
            ps.startLifetime = new MinMaxPair(0.25f, 0.25f);
            ps.startSize = new MinMaxPair(1.4f, 1.4f);
            // The size curve multiplies the start size: the pop grows from 1.4 × 0.4 = 0.56 to 1.4
            // × 1.2 = 1.68 while it fades from its first moment.
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 0.4f, 1f, 1.2f);
            ps.colorOverLifetime = Fade(0f);
        });
        pop.gameObject.AddComponent<ColorizableFX>();
        // Height 0 replaces Flash's default of 0.5, which puts the glint at the same centre as the
        // sparks.
        Flash(fx.transform, "Glint", Color.white, 1.5f, 0.25f, Textures.Star, height: 0f);
        return fx;
    }

    /// <summary>A column of light in the gate's colour, a ring on its pad and a white flash.</summary>
    public static FXController TeleportFlash()
    {
        var fx = Controller("TeleportFlash", 0.9f, new Color(0.45f, 0.65f, 1f, 1f));
        var column = Emitter(fx.transform, "Column", Alpha(ParticleSystem.SoftDisc), new Vector3(0f, 0.1f, 0f), ps =>
        {
            ps.shape = ParticleSystemShape.Cone;
            // A cone this narrow sends the particles almost straight up, which is what makes the
            // burst read as a column. At speeds of 4 to 8 over 0.45 to 0.75 seconds they climb
            // about 1.8 to 6 units.
            ps.shapeAngle = 4f;
            ps.shapeRadius = 0.6f;
            ps.bursts.Add(new ParticleBurst(0f, 40));
            ps.startSpeed = new MinMaxPair(4f, 8f);
            ps.startLifetime = new MinMaxPair(0.45f, 0.75f);
            ps.startSize = new MinMaxPair(0.35f, 0.55f);
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        });
        column.gameObject.AddComponent<ColorizableFX>();
        GroundRing(fx.transform, "Ring", Color.white, 3f, 0.5f, Textures.Ring, Alpha).gameObject.AddComponent<ColorizableFX>();
        Flash(fx.transform, "Core", Color.white, 2.6f, 0.3f, ParticleSystem.SoftDisc, height: 1f);
        return fx;
    }

    /// <summary>Chunks in the wall's colour (and a darker shade) flying and falling, with a puff of dust.</summary>
    public static FXController WallBreak()
    {
        var fx = Controller("WallBreak", 1.3f, Color.gray);
        // Both sets take the wall's colour and differ in number and in the alpha of their black
        // override: 0 leaves the colour plain, 0.35 gives the darker shade. Together they throw 26
        // + 16 = 42 chunks.
        Chunks(fx.transform, "Chunks", 26, new Color(0f, 0f, 0f, 0f));
        Chunks(fx.transform, "Chunks Dark", 16, new Color(0f, 0f, 0f, 0.35f));
        Emitter(fx.transform, "Dust", Alpha(ParticleSystem.SoftDisc), Vector3.Zero, ps =>
        {
            ps.shape = ParticleSystemShape.Sphere;
            ps.shapeRadius = 0.6f;
            ps.bursts.Add(new ParticleBurst(0f, 12));
            ps.startSpeed = new MinMaxPair(0.4f, 1.4f);
            ps.startLifetime = new MinMaxPair(0.7f, 1.1f);
            ps.startSize = new MinMaxPair(0.9f, 1.5f);
            // The dust has a fixed pale colour and no ColorizableFX, so it looks the same whatever
            // the wall's colour. It starts at 0.55 alpha, holds that for 30% of its life and then
            // fades to nothing.
            ps.startColorMin = ps.startColorMax = new Color(0.92f, 0.9f, 0.86f, 0.55f);
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.3f);
            ps.colorOverLifetime = Fade(0.3f);
        });
        return fx;
    }

    /// <summary>Two green rings pulsing out from the freed hider and green stars rising.</summary>
    public static FXController RescuePulse()
    {
        var fx = Controller("RescuePulse", 1f, LevelEffects.RescueColor);
        var pulse = GroundRing(fx.transform, "Pulse", Color.white, 3f, 0.55f, Textures.Ring, Alpha);
        // GroundRing has already added a single burst at time 0. Without clearing it, two rings
        // would start together on top of each other.
        pulse.bursts.Clear();
        // Two cycles 0.18 seconds apart start rings at 0 and 0.18. The second ends at 0.18 + 0.55
        // = 0.73 seconds, inside the effect's one second.
        pulse.bursts.Add(new ParticleBurst(0f, 1, cycles: 2, interval: 0.18f));
        pulse.gameObject.AddComponent<ColorizableFX>();
        var rise = Emitter(fx.transform, "Rise", Additive(Textures.Star), new Vector3(0f, 0.2f, 0f), ps =>
        {
            ps.shape = ParticleSystemShape.Cone;
            ps.shapeAngle = 15f;
            ps.shapeRadius = 0.45f;
            ps.bursts.Add(new ParticleBurst(0f, 18));
            ps.startSpeed = new MinMaxPair(1.5f, 3f);
            ps.startLifetime = new MinMaxPair(0.6f, 0.9f);
            ps.startSize = new MinMaxPair(0.22f, 0.36f);
            ps.gravityModifier = -0.1f;
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);
        });
        rise.gameObject.AddComponent<ColorizableFX>();
        Flash(fx.transform, "Glow", LevelEffects.RescueColor, 1.8f, 0.35f, ParticleSystem.SoftDisc, height: 1f)
            .gameObject.AddComponent<ColorizableFX>();
        return fx;
    }

    /// <summary>Paper squares of every colour thrown up around the winner, fluttering down; removes itself.</summary>
    public static FXController Confetti()
    {
        var fx = Controller("CelebrationConfetti", 1f, Color.white);
        // Overrides the default from Controller: confetti goes through no pool here, so a copy
        // starts by itself when it is enabled and cleans itself up afterwards.
        fx.properties.PlayOnEnable = true;
        fx.properties.DestroyOnEnd = true;
        // Papers outlive the one-second active time: those of the second burst can last until 0.35
        // + 3 = 3.35 seconds. Revisit this delay when changing the lifetimes or burst times below,
        // or papers may vanish in mid-air.
        fx.properties.DestroyDelay = 3.2f;
        (string Name, Color A, Color B)[] papers =
        {
            ("Confetti Warm", Tomato, Tangerine),
            ("Confetti Sun", Sunny, Lime),
            ("Confetti Cool", Sky, Violet),
            ("Confetti Pink", HotPink, Color.white),
        };
        // Each pair of colours gets its own emitter, whose papers start with colours between the
        // two. Four emitters with 30 + 20 papers each make 200 in all.
        foreach (var (name, a, b) in papers)
        {
            Emitter(fx.transform, name, Alpha(Textures.Square), new Vector3(0f, 0.4f, 0f), ps =>
            {
                ps.shape = ParticleSystemShape.Cone;
                ps.shapeAngle = 50f;
                ps.shapeRadius = 0.6f;
                ps.bursts.Add(new ParticleBurst(0f, 30));
                ps.bursts.Add(new ParticleBurst(0.35f, 20));
                ps.startSpeed = new MinMaxPair(6f, 9.5f);
                ps.startLifetime = new MinMaxPair(2.2f, 3f);
                ps.startSize = new MinMaxPair(0.24f, 0.38f);
                ps.startRotation = new MinMaxPair(0f, 360f);
                ps.startColorMin = a;
                ps.startColorMax = b;
                ps.gravityModifier = 0.55f;
                // The cap has to stay above the 50 papers of the two bursts, since those of the
                // first are still in the air when the second fires.
                ps.maxParticles = 60;
                ps.colorOverLifetime = Fade(0.8f);
            });
        }
        return fx;
    }

    /// <summary>Prints left on the ground in the puddle's colour, turned with the character's heading.</summary>
    public static ParticleSystem Footprints(Transform character, Transform? heading)
    {
        var go = GameObject.CreateTemplate(FootprintsName, character);
        // Lifted slightly so that the flat prints do not lie in the same plane as the floor.
        go.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = TrailSeconds;
        ps.rateOverTime = 0f;
        // Prints are emitted by distance, not time: 1.6 per unit is one print every 0.625 units,
        // and a character standing still leaves none.
        ps.rateOverDistance = 1.6f;
        // World space keeps the prints where they were dropped. In local space they would slide
        // along with the character, whose child this object is.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.renderMode = ParticleSystemRenderMode.HorizontalBillboard;
        ps.shape = ParticleSystemShape.Point;
        ps.startSpeed = new MinMaxPair(0f, 0f);
        ps.startLifetime = new MinMaxPair(4f, 4f);
        ps.startSize = new MinMaxPair(0.42f, 0.42f);
        // Prints live 4 seconds, longer than the 2.5-second trail, so a whole trail can be visible
        // at once. Forty prints cover 40 / 1.6 = 25 units, a limit reached only above 10 units per
        // second.
        ps.maxParticles = 40;
        ps.colorOverLifetime = Fade(0.7f);
        ps.sharedMaterial = Alpha(Textures.Footprint);
        var turn = go.AddComponent<FootprintHeading>();
        turn.referenceTransform = heading;
        return ps;
    }

    // --- building blocks ---

    private static FXController Controller(string name, float seconds, Color color)
    {
        // Effects do not play on enable unless their method changes that afterwards, as Confetti
        // does. Pooled copies therefore wait to be started.
        var go = GameObject.CreateTemplate(name);
        var fx = go.AddComponent<FXController>();
        fx.properties.PlayOnEnable = false;
        fx.properties.ActiveDuration = seconds;
        fx.properties.Color = color;
        return fx;
    }

    /// <summary>
    /// Common base for burst effects: no looping and no steady emission, so particles come only
    /// from the bursts that configure adds. Those bursts must fall within the one-second duration,
    /// as the latest one here does at 0.35. World space leaves particles behind if the effect
    /// moves.
    /// </summary>
    private static ParticleSystem Emitter(Transform parent, string name, Material material, Vector3 at, Action<ParticleSystem> configure)
    {
        var go = GameObject.CreateTemplate(name, parent);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 1f;
        ps.rateOverTime = 0f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sharedMaterial = material;
        // Runs last and before the method returns, so a caller's settings win over the defaults
        // above.
        configure(ps);
        return ps;
    }

    /// <summary>
    /// A ball of dots one unit above the effect's origin, thrown out in all directions, pulled down
    /// at half gravity and shrinking to nothing. Colours are picked between a and b.
    /// </summary>
    private static void Dots(Transform parent, string name, Color a, Color b, int count) =>
        Emitter(parent, name, Alpha(ParticleSystem.SoftDisc), new Vector3(0f, 1f, 0f), ps =>
        {
            ps.shape = ParticleSystemShape.Sphere;
            ps.shapeRadius = 0.25f;
            ps.bursts.Add(new ParticleBurst(0f, count));
            ps.startSpeed = new MinMaxPair(4f, 7f);
            ps.startLifetime = new MinMaxPair(0.6f, 1f);
            ps.startSize = new MinMaxPair(0.45f, 0.8f);
            ps.startColorMin = a;
            ps.startColorMax = b;
            ps.gravityModifier = 0.5f;
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        });

    /// <summary>
    /// One flat, unmoving particle just above the ground, so size is the full width it reaches at
    /// the end of its life. A size of 3.6 starts at 3.6 × 0.35 = 1.26. The ring sprite's line peaks
    /// at 0.8 of the half-width, so its brightest circle ends at a radius of 1.44. The returned
    /// system lets callers change the bursts or add a tint.
    /// </summary>
    private static ParticleSystem GroundRing(Transform parent, string name, Color color, float size, float seconds, Texture2D texture,
        Func<Texture2D, Material> material) =>
        Emitter(parent, name, material(texture), new Vector3(0f, 0.06f, 0f), ps =>
        {
            ps.renderMode = ParticleSystemRenderMode.HorizontalBillboard;
            ps.shape = ParticleSystemShape.Point;
            ps.bursts.Add(new ParticleBurst(0f, 1));
            ps.startSpeed = new MinMaxPair(0f, 0f);
            ps.startLifetime = new MinMaxPair(seconds, seconds);
            ps.startSize = new MinMaxPair(size, size);
            ps.startColorMin = ps.startColorMax = color;
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 0.35f, 1f, 1f);
            ps.colorOverLifetime = Fade(0.5f);
        });

    /// <summary>
    /// One still particle with additive blending, so it brightens what lies behind it. It swells
    /// from half of size to 1.2 times size while fading from the start: a size of 2.6 goes from 1.3
    /// to 3.12.
    /// </summary>
    private static ParticleSystem Flash(Transform parent, string name, Color color, float size, float seconds, Texture2D texture, float height = 0.5f) =>
        Emitter(parent, name, Additive(texture), new Vector3(0f, height, 0f), ps =>
        {
            ps.shape = ParticleSystemShape.Point;
            ps.bursts.Add(new ParticleBurst(0f, 1));
            ps.startSpeed = new MinMaxPair(0f, 0f);
            ps.startLifetime = new MinMaxPair(seconds, seconds);
            ps.startSize = new MinMaxPair(size, size);
            ps.startColorMin = ps.startColorMax = color;
            ps.sizeOverLifetime = AnimationCurve.Linear(0f, 0.5f, 1f, 1.2f);
            ps.colorOverLifetime = Fade(0f);
        });

    private static void Chunks(Transform parent, string name, int count, Color shade)
    {
        var ps = Emitter(parent, name, Alpha(Textures.Square), Vector3.Zero, p =>
        {
            p.shape = ParticleSystemShape.Sphere;
            p.shapeRadius = 1f;
            p.bursts.Add(new ParticleBurst(0f, count));
            p.startSpeed = new MinMaxPair(2.5f, 5.5f);
            p.startLifetime = new MinMaxPair(0.8f, 1.3f);
            p.startSize = new MinMaxPair(0.22f, 0.42f);
            p.startRotation = new MinMaxPair(0f, 360f);
            p.gravityModifier = 1.4f;
            p.colorOverLifetime = Fade(0.7f);
        });
        // The component is added after the emitter is configured, and the override is set on each
        // set of chunks separately, which lets two sets in one effect differ in shade.
        ps.gameObject.AddComponent<ColorizableFX>().colorOverride = shade;
    }

    /// <summary>Full colour, then fading out from <paramref name="from"/> of the life to its end.</summary>
    private static Gradient Fade(float from) => new(
        new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, from), new GradientAlphaKey(0f, 1f) });

    /// <summary>
    /// Ordinary blending, for sprites that must show their own colour even on a bright background;
    /// Additive below suits glows and stars.
    /// </summary>
    private static Material Alpha(Texture2D texture) => Textured(BuiltinShaders.ParticlesAlpha, texture);

    private static Material Additive(Texture2D texture) => Textured(BuiltinShaders.ParticlesAdditive, texture);

    /// <summary>
    /// Makes a new material on each call, while the texture is shared. The shader name must
    /// resolve, because the result of Shader.Find is used without a null check.
    /// </summary>
    private static Material Textured(string shader, Texture2D texture)
    {
        var m = new Material(Shader.Find(shader)!) { name = shader + " " + texture.name };
        m.SetTexture("_Albedo", texture);
        // Set together with the texture: the keyword selects the shader variant that uses the
        // albedo map.
        m.EnableKeyword("_ALBEDO_MAP");
        return m;
    }

    /// <summary>Small sprites drawn in code, made once.</summary>
    private static class Textures
    {
        /// <summary>
        /// Each is filled by the first read of its property and reused from then on, so altering
        /// one of these textures would show in every material that uses it.
        /// </summary>
        private static Texture2D? ring, star, square, footprint;

        /// <summary>
        /// The band is centred at 0.8 with a half-width of 0.18, so it ends at 0.98, just inside
        /// the sprite's edge, and is not cut off.
        /// </summary>
        public static Texture2D Ring => ring ??= Make("Ring", 64, (x, y) =>
        {
            float d = MathF.Sqrt(x * x + y * y);
            return Band(d, 0.8f, 0.18f);
        });

        public static Texture2D Star => star ??= Make("Star", 32, (x, y) =>
        {
            float ax = MathF.Abs(x), ay = MathF.Abs(y);
            // The square roots pinch the shape into four thin points along the axes. At (0.25, 0)
            // the rays give (1 - 0.5) × 1.6 = 0.8, while at (0.25, 0.25) they give 0. The core
            // below adds a round centre of radius 0.35, and the sum is capped at 1.
            float rays = MathF.Max(0f, 1f - MathF.Sqrt(ax) - MathF.Sqrt(ay)) * 1.6f;
            float core = MathF.Max(0f, 1f - MathF.Sqrt(ax * ax + ay * ay) / 0.35f);
            return MathF.Min(1f, rays + core);
        });

        /// <summary>
        /// With 8 pixels a side, pixel centres lie at ±0.125, ±0.375, ±0.625 and ±0.875. Only the
        /// outermost pixels pass 0.8, giving a solid 6 × 6 block with a half-transparent border.
        /// </summary>
        public static Texture2D Square => square ??= Make("Square", 8, (x, y) =>
            MathF.Max(MathF.Abs(x), MathF.Abs(y)) < 0.8f ? 1f : 0.5f);

        /// <summary>A sole with a rounded heel and toes at the top (+v, the heading).</summary>
        public static Texture2D Footprint => footprint ??= Make("Footprint", 32, (x, y) =>
        {
            // An ellipse centred slightly above the middle, with half-axes of about 0.45 across
            // and 0.74 along, so it spans roughly -0.69 to 0.79 in y.
            float sole = Soft(MathF.Sqrt(x * x / 0.2f + (y - 0.05f) * (y - 0.05f) / 0.55f), 0.12f);
            // A circle of radius 0.2 around y = 0.78, overlapping the front of the sole and ending
            // at 0.98, inside the sprite.
            float toes = Soft(MathF.Sqrt(x * x + (y - 0.78f) * (y - 0.78f)) / 0.2f, 0.25f);
            // Taking the larger value merges the shapes without a denser patch where they overlap.
            return MathF.Max(sole, toes) * 0.9f;
        });

        /// <summary>
        /// Here d is a distance scaled so that 1 is the outline: the result is 0 from there
        /// outwards and 1 once d is at or below 1 - edge. With an edge of 0.12, d = 0.94 gives 0.5.
        /// The edge must be above zero, as it is a divisor.
        /// </summary>
        private static float Soft(float d, float edge) => Math.Clamp((1f - d) / edge, 0f, 1f);

        /// <summary>
        /// Peaks at centre and eases to 0 at halfWidth on either side. For the ring, d = 0.8 gives
        /// 1, d = 0.71 gives 0.5, and d = 0.62 or 0.98 gives 0.
        /// </summary>
        private static float Band(float d, float centre, float halfWidth)
        {
            float t = Math.Clamp(1f - MathF.Abs(d - centre) / halfWidth, 0f, 1f);
            return t * t * (3f - 2f * t);
        }

        /// <summary>
        /// Draws an n × n sprite that is white throughout, with the shape only in its alpha, so
        /// particle colours tint it directly.
        /// </summary>
        private static Texture2D Make(string name, int n, Func<float, float, float> alpha)
        {
            var t = new Texture2D(n, n) { name = name };
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    // Pixel centres are mapped to -1..1 with 0 in the middle: for n = 8, x = 0
                    // becomes -0.875 and x = 7 becomes 0.875. Larger y means larger v, so the toes
                    // end up at the top.
                    float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, alpha(u, v)));
                }
            // Uploads the written pixels; without it the SetPixel changes would not reach the
            // drawn texture.
            t.Apply();
            return t;
        }
    }
}
