using Peekaboo.Engine;

namespace Vorn.Client.VFX;

/// <summary>How an effect controller plays: on enable or not, for how long, its colour and whether it removes itself.</summary>
public sealed class FXProperties
{
    public bool PlayOnEnable = true;
    public bool DestroyOnEnd;
    public float DestroyDelay = 1f;
    /// <summary>Seconds of scaled time to play; +infinity plays until stopped.</summary>
    public float ActiveDuration = float.PositiveInfinity;
    public Color Color = Color.white;
}
