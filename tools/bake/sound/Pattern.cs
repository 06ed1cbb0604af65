namespace Lilyhoop.Bake;

/// <summary>A line of steps for one instrument, a whole number of bars long.</summary>
internal sealed class Pattern
{
    public required string Name;
    public required string Instrument;
    public required int StepsPerBeat;
    public required int Meter;
    public readonly List<Step> Steps = [];

    public int Bars => Steps.Count / (StepsPerBeat * Meter);
}
