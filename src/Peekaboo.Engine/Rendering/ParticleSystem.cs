using System;
using System.Collections.Generic;
using System.Numerics;

namespace Peekaboo.Engine;

/// <summary>
/// A small particle emitter: bursts, emission over time and over distance moved (footprints), a start shape,
/// lifetime, speed, size and colour ranges, gravity, colour and size over lifetime, local or world
/// simulation in scaled or unscaled time. Drawn as quads batched into one mesh per system.
/// Simulation runs headless; only the mesh building waits for a camera.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time;
    private float _emitAccumulator, _distanceAccumulator;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private bool _playing, _emitting;
    private int[] _burstFired = Array.Empty<int>();
    private QuadBatch? _batch;
    private Bounds _bounds;

    // --- main settings ---
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public MinMaxPair startLifetime = new(1f, 1f);
    public MinMaxPair startSpeed = new(2f, 2f);
    public MinMaxPair startSize = new(0.3f, 0.3f);
    public MinMaxPair startRotation = new(0f, 0f);
    /// <summary>Each particle's colour is a random blend between these two.</summary>
    public Color startColorMin = Color.white;
    public Color startColorMax = Color.white;
    /// <summary>Multiplies the physics gravity.</summary>
    public float gravityModifier;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public bool useUnscaledTime;
    public int maxParticles = 200;

    // --- emission ---
    public float rateOverTime = 10f;
    /// <summary>Particles per metre the emitter moves (footprints, dust trails).</summary>
    public float rateOverDistance;
    public List<ParticleBurst> bursts = new();

    // --- shape ---
    public ParticleSystemShape shape = ParticleSystemShape.Cone;
    public float shapeRadius = 0.1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float shapeAngle = 25f;

    // --- over lifetime ---
    public Gradient? colorOverLifetime;
    public AnimationCurve? sizeOverLifetime;

    // --- rendering ---
    public ParticleSystemRenderMode renderMode = ParticleSystemRenderMode.Billboard;

    /// <summary>Effects cast no blob shadows unless asked to.</summary>
    public ParticleSystem() => shadowCastingMode = ShadowCastingMode.Off;

    public int particleCount => _count;
    public float time => _time;
    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public bool isStopped => !_playing && _count == 0;

    /// <summary>The live particles (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected override void Awake()
    {
        if (sharedMaterial is null) sharedMaterial = DefaultMaterial;
        if (playOnAwake) Play(false);
    }

    public void Play(bool withChildren = true)
    {
        if (!_playing)
        {
            _time = 0f;
            Array.Clear(_burstFired);
            _emitAccumulator = 0f;
            _distanceAccumulator = 0f;
            _hasLastPosition = false;
        }
        _playing = true;
        _emitting = true;
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        _playing = false;
        _emitting = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
        if (withChildren) StopChildren(stopBehavior);
    }

    // Apart from Stop so that a stop without children captures nothing (a capturing lambda would allocate
    // on every call, children or not).
    private void StopChildren(ParticleSystemStopBehavior stopBehavior)
    {
        foreach (Transform child in transform.Children)
            foreach (var p in child.GetComponentsInChildren<ParticleSystem>(true))
                p.Stop(false, stopBehavior);
    }

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static p => p.Clear(false));
    }

    /// <summary>
    /// Sizes the particle store for what one play can have alive at once (a one-shot's bursts and emission over
    /// its duration; the cap for a looping system or one that emits as it moves), so that the first play of an
    /// effect kept ready in a pool allocates nothing in the middle of a round.
    /// </summary>
    public void Reserve()
    {
        if (_burstFired.Length != bursts.Count) _burstFired = new int[bursts.Count];
        int needed = maxParticles;
        if (!loop && rateOverDistance <= 0f)
        {
            long total = (long)MathF.Ceiling(MathF.Max(0f, rateOverTime) * MathF.Max(0f, duration)) + 1;
            foreach (var burst in bursts)
            {
                if (burst.cycles <= 0) { total = maxParticles; break; }
                total += (long)Math.Max(burst.minCount, burst.maxCount) * burst.cycles;
            }
            needed = (int)Math.Min(maxParticles, total);
        }
        if (_particles.Length < needed) Array.Resize(ref _particles, needed);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < count; i++) Spawn(m);
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        foreach (Transform child in transform.Children)
            foreach (var p in child.GetComponentsInChildren<ParticleSystem>(true))
                action(p);
    }

    protected override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the frame loop calls it; tests may too).</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        var m = transform.localToWorldMatrix;
        if (_emitting) Emit(dt, m);
        Age(dt);
        UpdateBounds(m);
        // A one-shot system stops by itself once it has emitted everything and the last particle died.
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Emit(float dt, Matrix4x4 m)
    {
        _time += dt;
        if (_burstFired.Length != bursts.Count) _burstFired = new int[bursts.Count];
        FireBursts(_time, m);

        _emitAccumulator += rateOverTime * dt;
        var pos = transform.position;
        if (_hasLastPosition && rateOverDistance > 0f) _distanceAccumulator += Vector3.Distance(pos, _lastPosition) * rateOverDistance;
        _lastPosition = pos;
        _hasLastPosition = true;
        int n = (int)_emitAccumulator + (int)_distanceAccumulator;
        _emitAccumulator -= (int)_emitAccumulator;
        _distanceAccumulator -= (int)_distanceAccumulator;
        for (int i = 0; i < n; i++) Spawn(m);

        if (_time >= duration)
        {
            if (loop)
            {
                _time -= duration > 0f ? duration * MathF.Floor(_time / duration) : _time;
                Array.Clear(_burstFired);
                FireBursts(_time, m);
            }
            else _emitting = false;
        }
    }

    /// <summary>
    /// Fires each burst repetition due before <paramref name="to"/> that has not fired in this cycle; a
    /// repetition at or past the cycle's end never fires. Repetition k of a burst is due at time + k × interval.
    /// </summary>
    private void FireBursts(float to, Matrix4x4 m)
    {
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            while (burst.cycles <= 0 || _burstFired[b] < burst.cycles)
            {
                float at = burst.time + _burstFired[b] * MathF.Max(burst.repeatInterval, 1e-3f);
                if (at >= to || at >= duration) break;
                int count = burst.minCount >= burst.maxCount ? burst.minCount : Random.Range(burst.minCount, burst.maxCount + 1);
                for (int i = 0; i < count; i++) Spawn(m);
                _burstFired[b]++;
            }
        }
    }

    private void Spawn(Matrix4x4 m)
    {
        if (_count >= maxParticles) return;
        // Grow only when full, doubling up to the cap: a system that never fills keeps its small array.
        if (_count >= _particles.Length) Array.Resize(ref _particles, Math.Min(maxParticles, Math.Max(16, _particles.Length * 2)));
        var r = Random;
        ShapePoint(r, out var localPos, out var localDir);
        float speed = r.Range(startSpeed.Min, startSpeed.Max);
        ref var p = ref _particles[_count++];
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            p.position = Vector3.Transform(localPos, m);
            p.velocity = MathUtil.NormalizeSafe(Vector3.TransformNormal(localDir, m)) * speed;
        }
        else
        {
            p.position = localPos;
            p.velocity = localDir * speed;
        }
        p.startLifetime = p.remainingLifetime = MathF.Max(1e-3f, r.Range(startLifetime.Min, startLifetime.Max));
        p.startSize = r.Range(startSize.Min, startSize.Max);
        p.rotation = r.Range(startRotation.Min, startRotation.Max);
        p.startColor = startColorMin == startColorMax ? startColorMin : Color.Lerp(startColorMin, startColorMax, r.value);
    }

    private void ShapePoint(Rng r, out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case ParticleSystemShape.Sphere:
            {
                direction = r.onUnitSphere;
                position = direction * shapeRadius * MathF.Cbrt(r.value);
                break;
            }
            case ParticleSystemShape.Hemisphere:
            {
                var d = r.onUnitSphere;
                direction = new Vector3(d.X, MathF.Abs(d.Y), d.Z);
                position = direction * shapeRadius * MathF.Cbrt(r.value);
                break;
            }
            case ParticleSystemShape.Cone:
            {
                var disc = r.insideUnitCircle;
                position = new Vector3(disc.X, 0f, disc.Y) * shapeRadius;
                float tilt = MathF.Tan(Math.Clamp(shapeAngle, 0f, 89f) * MathUtil.Deg2Rad);
                direction = Vector3.Normalize(new Vector3(disc.X * tilt, 1f, disc.Y * tilt));
                break;
            }
            case ParticleSystemShape.Circle:
            {
                float a = r.Range(0f, MathF.Tau);
                direction = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                position = direction * shapeRadius;
                break;
            }
            default:
                position = Vector3.Zero;
                direction = Vector3.UnitY;
                break;
        }
    }

    private void Age(float dt)
    {
        var g = Physics.gravity * gravityModifier;
        if (simulationSpace == ParticleSystemSimulationSpace.Local && gravityModifier != 0f)
            g = Vector3.Transform(g, Quaternion.Conjugate(transform.rotation));
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                // Swap the last live particle in; look at slot i again.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
        }
    }

    private void UpdateBounds(Matrix4x4 m)
    {
        if (_count == 0) { _bounds = new Bounds(transform.position, Vector3.Zero); return; }
        bool local = simulationSpace == ParticleSystemSimulationSpace.Local;
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        float maxSize = 0f;
        for (int i = 0; i < _count; i++)
        {
            var p = local ? Vector3.Transform(_particles[i].position, m) : _particles[i].position;
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
            maxSize = MathF.Max(maxSize, _particles[i].startSize);
        }
        _bounds = Bounds.FromMinMax(lo, hi);
        // Sizes can grow over lifetime; keep a margin rather than evaluating the curve per particle.
        _bounds.Expand(maxSize * 2f * MathF.Max(1f, sizeOverLifetime is null ? 1f : 2f));
    }

    public override Bounds bounds => _bounds;

    internal override bool HasGeometry => _count > 0;

    internal override Mesh? PrepareMesh(Camera camera, out Matrix4x4 localToWorld)
    {
        localToWorld = Matrix4x4.Identity;
        _batch ??= new QuadBatch(name + " particles");
        _batch.Begin(maxParticles);
        var m = transform.localToWorldMatrix;
        bool local = simulationSpace == ParticleSystemSimulationSpace.Local;
        var ct = camera.transform;
        Vector3 right, up, normal;
        if (renderMode == ParticleSystemRenderMode.HorizontalBillboard) { right = Vector3.UnitX; up = Vector3.UnitZ; normal = Vector3.UnitY; }
        else { right = ct.right; up = ct.up; normal = -ct.forward; }
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.NormalizedAge;
            float size = p.startSize * (sizeOverLifetime?.Evaluate(t) ?? 1f) * 0.5f;
            var color = colorOverLifetime is null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(t);
            var pos = local ? Vector3.Transform(p.position, m) : p.position;
            Vector3 r = right, u = up;
            if (p.rotation != 0f)
            {
                float c = MathF.Cos(p.rotation * MathUtil.Deg2Rad), s = MathF.Sin(p.rotation * MathUtil.Deg2Rad);
                r = right * c + up * s;
                u = up * c - right * s;
            }
            _batch.Add(pos, r * size, u * size, normal, color);
        }
        _batch.End();
        return _batch.Mesh;
    }

    protected internal override void OnCloned(Component template)
    {
        base.OnCloned(template);
        _particles = Array.Empty<Particle>();
        _count = 0;
        _burstFired = Array.Empty<int>();
        _batch = null;
        _playing = _emitting = false;
        bursts = new List<ParticleBurst>(bursts);
    }

    // Effects draw from the looks-only generator: whether an effect plays never changes the game's own draws.
    private static Rng Random => Rand.Cosmetic;

    private static Material? _default;

    /// <summary>Soft round sprites, alpha blended: what a system draws with when given no material.</summary>
    public static Material DefaultMaterial
    {
        get
        {
            if (_default is not null) return _default;
            var m = new Material(Shader.Find(BuiltinShaders.ParticlesAlpha)!) { name = "Default-Particle" };
            m.SetTexture("_Albedo", SoftDisc);
            m.EnableKeyword("_ALBEDO_MAP");
            return _default = m;
        }
    }

    private static Material? _defaultTrail;

    /// <summary>Plain alpha-blended vertex colour, for trails given no material.</summary>
    public static Material DefaultTrailMaterial =>
        _defaultTrail ??= new Material(Shader.Find(BuiltinShaders.ParticlesAlpha)!) { name = "Default-Trail" };

    private static Texture2D? _softDisc;

    /// <summary>A white disc whose alpha falls off smoothly toward its rim.</summary>
    public static Texture2D SoftDisc
    {
        get
        {
            if (_softDisc is not null) return _softDisc;
            const int n = 32;
            var t = new Texture2D(n, n) { name = "SoftDisc" };
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    float a = Math.Clamp((1f - d) / 0.35f, 0f, 1f);
                    t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
                }
            t.Apply();
            return _softDisc = t;
        }
    }
}
