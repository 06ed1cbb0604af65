namespace Lilyhoop.Data;

public sealed class FloatData(int pId, float pDefaultValue) : ScalarData<float>(pId, pDefaultValue)
{
    protected override string ParseEnding => " to float";

    protected override string ToText(float value) => TextForms.Float(value);

    protected override bool TryParse(string text, out float value) => TextForms.TryFloat(text, out value);

    // Plain float equality: a value that is not a number is never the same, so it is always written.
    protected override bool Same(float a, float b) => a == b;
}
