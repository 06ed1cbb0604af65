/*
 * Prints the bench's figures as aligned console lines and counts those that miss their limit.
 * AtMost, Under and AtLeast each make their own comparison and hand the outcome to Line, which
 * alone raises Misses; the bench's exit code depends on that count.
 */
using System.Globalization;

namespace Lilyhoop.Bench;

/// <summary>The figures, each beside the floor that it must reach, and whether it does.</summary>
internal sealed class Report
{
    /// <summary>
    /// Padding never cuts text, so a longer name pushes its own line's columns to the right.
    /// </summary>
    private const int NameWidth = 58;
    private const int ValueWidth = 16;
    private const int FloorWidth = 18;

    public int Misses { get; private set; }

    public void Heading(string text)
    {
        Console.WriteLine();
        Console.WriteLine(text);
    }

    public void Note(string text) => Console.WriteLine($"  {text}");

    /// <summary>A figure that must stay at or under its floor.</summary>
    public void AtMost(string name, double value, double floor, string unit, string format = "0.00") =>
        Line(name, value, $"at most {Text(floor, format)} {unit}", value <= floor, unit, format);

    /// <summary>A figure that must stay under its floor.</summary>
    public void Under(string name, double value, double floor, string unit, string format = "0.00") =>
        Line(name, value, $"under {Text(floor, format)} {unit}", value < floor, unit, format);

    public void AtLeast(string name, double value, double floor, string unit, string format = "0.00") =>
        Line(name, value, $"at least {Text(floor, format)} {unit}", value >= floor, unit, format);

    /// <summary>
    /// The outcome was decided on the unrounded value: 60.4 against at most 60 prints as 60 with
    /// format "0", yet misses. A NaN value misses too, whichever comparison was used.
    /// </summary>
    private void Line(string name, double value, string floor, bool reached, string unit, string format)
    {
        if (!reached)
            Misses++;
        var measured = $"{Text(value, format)} {unit}".TrimEnd();
        Console.WriteLine(
            $"  {name.PadRight(NameWidth)}{measured.PadLeft(ValueWidth)}   {floor.TrimEnd().PadRight(FloorWidth)}  {(reached ? "ok" : "MISSES")}"
        );
    }

    private static string Text(double value, string format) =>
        value.ToString(format, CultureInfo.InvariantCulture);
}
