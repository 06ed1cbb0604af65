/*
 * Pairs each label with a function that picks its range out of an AIObject, so the panel and
 * OpponentTuning can walk one table by index.
 */
namespace Lilyhoop.DevTools;

/// <summary>The opponent's ten ranges by name, in the order the developer panel lists them.</summary>
public static class OpponentParameters
{
    /// <summary>
    /// Position i decides the row and fields 2 * i and 2 * i + 1; Name also opens the messages
    /// about bad input.
    /// </summary>
    public static readonly (string Name, Func<AIObject, RangeValueObject> Of)[] All =
    [
        ("Wait, ball above", static ai => ai.AICheckingTimeTop),
        ("Hold, ball above", static ai => ai.AITargetTimeTop),
        ("Power, ball above", static ai => ai.AIPowerTop),
        ("Miss chance, above", static ai => ai.AIRandomPercentTop),
        ("Miss size, above", static ai => ai.AIRandomRangeTop),
        ("Wait, ball below", static ai => ai.AICheckingTimeBot),
        ("Sweep, ball below", static ai => ai.AITargetTimeBot),
        ("Power, ball below", static ai => ai.AIPowerBot),
        ("Miss chance, below", static ai => ai.AIRandomPercentBot),
        ("Miss size, below", static ai => ai.AIRandomRangeBot),
    ];
}
