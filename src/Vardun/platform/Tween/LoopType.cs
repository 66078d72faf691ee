namespace Vardun.Platform.Tweening;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,
    /// <summary>Plays backwards every second round.</summary>
    Yoyo,
    /// <summary>Continues from where the round ended, by the same change again.</summary>
    Incremental,
}
