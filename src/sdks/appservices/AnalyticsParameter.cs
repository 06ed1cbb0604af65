namespace Lilyhoop.Sdks;

/// <summary>One parameter of an analytics event: a text, a 64-bit whole number or a double.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, object value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, string value)
        : this(name, (object)value) { }

    public AnalyticsParameter(string name, long value)
        : this(name, (object)value) { }

    public AnalyticsParameter(string name, double value)
        : this(name, (object)value) { }

    public string Name { get; }

    /// <summary>A <see cref="string"/>, a <see cref="long"/> or a <see cref="double"/>.</summary>
    public object Value { get; }
}
