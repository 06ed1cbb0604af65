using System.Globalization;

namespace Lilyhoop.Data;

public sealed class LongData(int pId, long pDefaultValue) : ScalarData<long>(pId, pDefaultValue)
{
    protected override string ParseEnding => " to long";

    protected override string ToText(long value) => value.ToString(TextForms.Culture);

    protected override bool TryParse(string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, TextForms.Culture, out value);
}
