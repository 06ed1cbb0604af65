namespace Lilyhoop.Game;

/// <summary>The opponent's parameters for one step of levels.</summary>
[Serializable]
public sealed class AIObject
{
    public RangeValueObject AICheckingTimeTop = new();
    public RangeValueObject AITargetTimeTop = new();
    public RangeValueObject AIPowerTop = new();
    public RangeValueObject AIRandomPercentTop = new();
    public RangeValueObject AIRandomRangeTop = new();
    public RangeValueObject AICheckingTimeBot = new();
    public RangeValueObject AITargetTimeBot = new();
    public RangeValueObject AIPowerBot = new();
    public RangeValueObject AIRandomPercentBot = new();
    public RangeValueObject AIRandomRangeBot = new();

    /// <summary>The ten ranges in the order of the fields above, as the opponent's table lists them.</summary>
    public static AIObject FromRanges(Func<int, RangeValueObject> range) =>
        new()
        {
            AICheckingTimeTop = range(0),
            AITargetTimeTop = range(1),
            AIPowerTop = range(2),
            AIRandomPercentTop = range(3),
            AIRandomRangeTop = range(4),
            AICheckingTimeBot = range(5),
            AITargetTimeBot = range(6),
            AIPowerBot = range(7),
            AIRandomPercentBot = range(8),
            AIRandomRangeBot = range(9),
        };
}
