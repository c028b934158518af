using System;

namespace Peekaboo.Engine;

/// <summary>A number of particles emitted at once at a time of the emitter's cycle, repeated <c>cycles</c> times.</summary>
[Serializable]
public struct ParticleBurst
{
    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        this.time = time;
        minCount = maxCount = count;
        this.cycles = cycles;
        repeatInterval = interval;
    }

    public float time;
    public int minCount;
    public int maxCount;
    /// <summary>How many times it fires per cycle of the emitter; 0 fires for as long as the cycle lasts.</summary>
    public int cycles;
    public float repeatInterval;
}
