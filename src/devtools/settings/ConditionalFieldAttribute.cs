namespace MyAttribute;

/// <summary>
/// Shows a field in a developer's inspector only while another field of the same object holds one of
/// some values, or, inverted, while it holds none of them.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConditionalFieldAttribute : Attribute
{
    public readonly string _fieldToCheck;
    public readonly bool _inverse;
    public readonly object[] _compareValues;

    public ConditionalFieldAttribute(string fieldToCheck, bool inverse = false, params object[] compareValues)
    {
        _fieldToCheck = fieldToCheck;
        _inverse = inverse;
        _compareValues = compareValues;
    }
}
