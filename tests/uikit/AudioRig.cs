using Lilyhoop.Uikit;

namespace Lilyhoop.Tests.Uikit;

/// <summary>
/// An audio manager authored as a scene would be, with a collection of constant clips, and a listener
/// that renders the mixer's stream frame by frame as the device would.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    private const int FramesPerPicture = AudioMixer.SampleRate / 60;

    public readonly TestRun Run;
    public readonly AudioCollection Clips = new();
    public readonly HybirdAudioCollection Records = new();
    public BaseAudioManager Manager = null!;

    private float[] _heard = [];

    private AudioRig(bool hybrid)
    {
        Run = TestRun.Start(_ =>
        {
            var holder = new SceneObject("Audio");
            new SceneObject("Music").Transform.SetParent(holder.Transform, false);
            holder.Transform.GetChild(0).Object.AddComponent<AudioSource>();
            Manager = hybrid
                ? holder.AddComponent<HybirdAudioManager>()
                : holder.AddComponent<AudioManager>();
            Manager.CreateAudioSources();
            var unlimited = new SceneObject("Unlimited");
            unlimited.Transform.SetParent(holder.Transform, false);
            Manager.mSFXSourceUnlimited = unlimited.AddComponent<AudioSource>();
            Manager.mSFXSourceUnlimited.Output = AudioMixer.Current.Sound;
        });
        Run.Runtime.Assets.Register(AudioCollection.ResourcePath, () => Clips);
        Run.Runtime.Assets.Register(HybirdAudioCollection.ResourcePath, () => Records);
    }

    public static AudioRig Start(bool hybrid = false) => new(hybrid);

    public AudioManager Plain => (AudioManager)Manager;

    public HybirdAudioManager Hybrid => (HybirdAudioManager)Manager;

    /// <summary>A clip that holds one level for a time: what plays can be read off the stream's level.</summary>
    public static AudioClip Tone(string name, float level, float seconds) =>
        AudioClip.Create(
            name,
            Enumerable.Repeat(level, (int)(seconds * AudioMixer.SampleRate)).ToArray(),
            1,
            AudioMixer.SampleRate
        );

    /// <summary>Runs frames and renders the sound that they cover.</summary>
    public void Frames(int count)
    {
        Run.Frames(count);
        _heard = new float[count * FramesPerPicture * 2];
        AudioMixer.Current.Mix(_heard, count * FramesPerPicture);
    }

    /// <summary>The level of the left channel at the end of what was last rendered.</summary>
    public float Level => _heard.Length == 0 ? 0f : _heard[^2];

    public void Dispose() => Run.Dispose();
}
