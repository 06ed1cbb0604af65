using System.Globalization;

namespace Lilyhoop.Data;

public sealed class IntegerData(int pId, int pDefaultValue) : ScalarData<int>(pId, pDefaultValue)
{
    protected override string ParseEnding => " to int";

    protected override string ToText(int value) => value.ToString(TextForms.Culture);

    protected override bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, TextForms.Culture, out value);
}
