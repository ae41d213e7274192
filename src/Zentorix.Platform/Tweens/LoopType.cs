namespace Zentorix.Platform.Tweens;

/// <summary>What a tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start.</summary>
    Restart,

    /// <summary>Play back and forth; each direction is one loop.</summary>
    Yoyo,

    /// <summary>Carry on from the end by the same change again.</summary>
    Incremental,
}
