namespace Peekaboo.Engine;

/// <summary>A trigger and a collider that overlap. Pooled by the trigger tracker.</summary>
internal sealed class TriggerPair
{
    public Collider A = null!, B = null!;
    public long Key;
    public int Stamp;
    public bool Inside;
}
