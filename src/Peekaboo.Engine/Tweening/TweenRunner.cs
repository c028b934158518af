using System.Collections.Generic;

namespace Peekaboo.Engine;

/// <summary>
/// Steps the top-level tweens of one world after Update, each on scaled or unscaled frame time. Made and
/// registered on its world by the first tween. Killed tweens are dropped after the pass; tweens made during the
/// pass (by callbacks) first play on the next frame.
/// </summary>
internal sealed class TweenRunner : IWorldSystem
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new(64);

    private TweenRunner(World world) => _world = world;

    public static TweenRunner For(World world) => world.GetService(static w =>
    {
        var runner = new TweenRunner(w);
        w.AddSystem(runner);
        return runner;
    });

    /// <summary>The tweens this runner steps (killed ones may linger until the end of the next pass).</summary>
    public IReadOnlyList<Tween> Tweens => _tweens;

    public void Add(Tween tween)
    {
        tween.runner = this;
        _tweens.Add(tween);
    }

    /// <summary>The tween moves into a sequence; its slot is dropped at the next pass.</summary>
    public void Detach(Tween tween) => tween.runner = null;

    public void PostUpdate()
    {
        float scaled = _world.Time.deltaTime, unscaled = _world.Time.unscaledDeltaTime;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.runner != this || tween.IsKilled) continue;
            tween.Advance(tween.IsUnscaled ? unscaled : scaled);
        }
        Compact();
    }

    public void Shutdown()
    {
        foreach (var tween in _tweens) tween.Discard();
        _tweens.Clear();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsKilled || tween.runner != this) continue;
            _tweens[write++] = tween;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
