/*
 * Builds one settings row: a caption at the left and, at the right, a pill-shaped track holding a
 * round knob. The UiToggle sits on the track's own object and is given the track, the knob, the
 * travel and both colours before Build returns it. The caller keeps that toggle to work with the
 * switch.
 */
namespace Lilyhoop.Game;

/// <summary>A line of a card with a name on the left and an on-off switch on the right.</summary>
public static class SwitchRow
{
    private static readonly Vector2 TrackSize = new(180, 96);
    private static readonly Vector2 KnobSize = new(80, 80);
    /// <summary>
    /// With the knob centred, the slack on each side is (180 - 80) / 2 = 50, so a shift of 42
    /// leaves a gap of 8, equal to the gap above and below, (96 - 80) / 2.
    /// </summary>
    private const float KnobTravel = 42f;

    public static UiToggle Build(Component card, string name, float y)
    {
        var row = Widgets.Rect(card, name, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(700, 120));
        Widgets.Label(
            row,
            "Caption",
            name,
            new Vector2(0, 0.5f),
            new Vector2(20, 0),
            new Vector2(380, 100),
            Theme.LabelSize
        );
        var track = Widgets.Card(
            row,
            "Switch",
            new Vector2(1, 0.5f),
            new Vector2(-20, 0),
            TrackSize,
            Theme.PipEmpty
        );
        track.CornerRadius = TrackSize.Y / 2;
        // The last argument stops the knob from blocking the pointer, so a press on it reaches the
        // track, where the toggle lives.
        var knob = Widgets.Card(
            track,
            "Knob",
            new Vector2(0.5f),
            Vector2.Zero,
            KnobSize,
            Theme.TextLight,
            false
        );
        knob.CornerRadius = KnobSize.Y / 2;
        knob.OutlineWidth = 4;
        var toggle = track.Object.AddComponent<UiToggle>();
        toggle.Face = track;
        toggle.Knob = knob.Object.GetComponent<UiRect>();
        toggle.KnobTravel = KnobTravel;
        toggle.OnColor = Theme.ButtonGreen;
        toggle.OffColor = Theme.PipEmpty;
        return toggle;
    }
}
