namespace Peekaboo.Engine;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Plays backward, then forward again.</summary>
    Yoyo,

    /// <summary>Carries on from the end: each loop adds the whole change again (sequences restart instead).</summary>
    Incremental,
}
