namespace Lilyhoop.Data;

public sealed class BoolData(int pId, bool pDefaultValue) : ScalarData<bool>(pId, pDefaultValue)
{
    protected override string ParseEnding => " to bool";

    protected override string ToText(bool value) => TextForms.Flag(value);

    protected override bool TryParse(string text, out bool value) => TextForms.TryFlag(text, out value);
}
