using System.Globalization;

namespace Lilyhoop.DevTools;

/// <summary>
/// The developer panel's opponent card: the ten ranges, least and most, shown as the opponent on the
/// field plays them when the panel opens, and handed to it by the apply button.
/// </summary>
public sealed class OpponentTuning : Component
{
    public AIConfigIngame Config = null!;

    /// <summary>Least and most of each range, in the order of <see cref="OpponentParameters.All"/>.</summary>
    public UiInputField[] Fields = [];
    public UiText Status = null!;

    protected override void OnEnable()
    {
        Config.ReadCurrent();
        Show(Config.aiObjectCurrnet ?? Config._aiConfig);
        Status.Text = Config.Opponent == null ? "This level has no opponent." : "";
    }

    public void Show(AIObject ai)
    {
        for (var i = 0; i < OpponentParameters.All.Length; i++)
        {
            var range = OpponentParameters.All[i].Of(ai);
            Fields[2 * i].Text = Format(range.min);
            Fields[2 * i + 1].Text = Format(range.max);
        }
    }

    /// <summary>Reads the fields into new parameters and gives them to the opponent; says why when it cannot.</summary>
    public void Apply()
    {
        var ai = new AIObject();
        for (var i = 0; i < OpponentParameters.All.Length; i++)
        {
            var name = OpponentParameters.All[i].Name;
            if (!TryRead(Fields[2 * i], out var min) || !TryRead(Fields[2 * i + 1], out var max))
            {
                Status.Text = $"{name}: type a number in both fields.";
                return;
            }
            if (min > max)
            {
                Status.Text = $"{name}: the least is above the most.";
                return;
            }
            var range = OpponentParameters.All[i].Of(ai);
            range.min = min;
            range.max = max;
        }
        Config._aiConfig = ai;
        Status.Text = Config.ApplyValue()
            ? "Applied: the opponent's next turn draws from these."
            : "There is no opponent on the field.";
    }

    private static bool TryRead(UiInputField field, out float value) =>
        float.TryParse(field.Text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);

    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
