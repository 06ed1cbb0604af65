namespace Lilyhoop.Engine;

/// <summary>What a tween does at the end of each pass but its last.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Goes back the way it came, then forth again.</summary>
    Yoyo,

    /// <summary>Carries on from where the pass ended, by the same change again.</summary>
    Incremental,
}
