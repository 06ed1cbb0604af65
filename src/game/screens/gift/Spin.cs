namespace Lilyhoop.Game;

/// <summary>Turns a picture slowly about its middle, in real time, so a paused game still shows it moving.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = -30f;

    protected override void OnFrame() =>
        Transform.LocalAngle =
            (Transform.LocalAngle + DegreesPerSecond * Runtime.Clock.UnscaledDeltaTime) % 360f;
}
