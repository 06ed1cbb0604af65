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
}
