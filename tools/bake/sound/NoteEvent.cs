namespace Lilyhoop.Bake;

/// <summary>A note to render: its instrument, when it starts and how long it is held, in seconds.</summary>
internal sealed record NoteEvent(
    Instrument Instrument,
    double Start,
    double Length,
    int[] Pitches,
    float Velocity
);
