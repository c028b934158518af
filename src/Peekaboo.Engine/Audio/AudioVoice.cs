namespace Peekaboo.Engine;

/// <summary>
/// A handle on one playing device sound. The slot's generation changes whenever the slot is handed to
/// someone else, so a handle whose voice was taken over no longer touches it.
/// </summary>
internal readonly struct AudioVoice
{
    public AudioVoice(AudioVoicePool pool, int slot, int generation)
    {
        Pool = pool;
        Slot = slot;
        Generation = generation;
    }

    public AudioVoicePool? Pool { get; }
    public int Slot { get; }
    public int Generation { get; }

    public bool IsValid => Pool is not null && Pool.Owns(this);
}
