namespace Lilyhoop.Levels;

/// <summary>Who holds the player's side in a trial.</summary>
public enum Side
{
    /// <summary>Aims true and acts at once.</summary>
    Skilled,

    /// <summary>Reacts late and aims off by several degrees.</summary>
    Novice,

    /// <summary>Taps once to start the match and then does nothing, which leaves the field to the opponent.</summary>
    Idle,
}
