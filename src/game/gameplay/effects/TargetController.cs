namespace Lilyhoop.Game;

/// <summary>A part that nods to the music: up when a band of the spectrum is loud, down when it is quiet.</summary>
public sealed class TargetController : Component
{
    private const int Bands = 256;
    private const float TurnSeconds = 0.2f;

    private static readonly RunLocal<float[]> spectrum = new(static () => new float[Bands]);

    public Transform? targetRot;
    public float rotOnUp;
    public float rotOnDown;
    public int index;
    public float v;
    public Vector3 _startRot;

    protected override void OnStart()
    {
        if (targetRot != null)
            _startRot = Angles.ToEuler(targetRot.Rotation);
    }

    protected override void OnFrame()
    {
        if (targetRot == null)
            return;
        var bands = spectrum.Value;
        AudioMixer.Current.GetSpectrumData(bands, 0, SpectrumWindow.Rectangular);
        Log.Error(bands[0] + "_" + bands[Bands - 1]);
        _startRot.X = bands[Math.Clamp(index, 0, Bands - 1)] >= v ? rotOnUp : rotOnDown;
        Tween.Rotate(targetRot, Angles.FromEuler(_startRot.X, _startRot.Y, _startRot.Z), TurnSeconds);
    }
}
