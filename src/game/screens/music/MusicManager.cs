/*
 * Keeps one sound manager for the run, and it outlives scene loads. Callers reach it through
 * Instance; the first manager created or found is recorded, and a later copy destroys its own
 * object. The three switches live in the preferences, read back as 1 or 0, and go to the mixer as
 * levels; ReloadVolume brings the mixer in line with them at creation, at start and before
 * PlayMusic. Effects and music have a source each, so starting one does not cut off the other.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The game's sound: a mixer with master, music and sound levels kept on or off in the saved state, an
/// effects source, a music source, and the click of every button press.
/// </summary>
public sealed class MusicManager : Component
{
    public const string MASTER_KEY = "MASTER_KEY";
    public const string MUSIC_KEY = "MUSIC_KEY";
    public const string SOUND_KEY = "SOUND_KEY";

    /// <summary>
    /// The two mixer levels a switch can give. Off may also be what is saved, and Read turns it
    /// back into 0.
    /// </summary>
    private const float Off = -80f;
    private const float On = 1f;

    private static readonly RunLocal<MusicManager?> _instance = new();

    public AudioMixer? mixer;
    public AudioSource? effectSource;
    public AudioSource? musicSource;
    public float lowPitchRange = 0.95f;
    public float highPitchRange = 1.05f;
    public float delayTime = 0.5f;
    public MusicDB? MusicDB;

    public static MusicManager? Instance
    {
        get
        {
            var manager = _instance.Value;
            // A destroyed manager is still a non-null reference, so IsAlive decides whether a new
            // search is needed.
            if (manager != null && manager.IsAlive)
                return manager;
            manager = Runtime.Current!.FindObjectOfType<MusicManager>();
            // Nothing is recorded on a failed search, so the next call searches again; callers
            // must cope with null.
            if (manager == null)
            {
                Log.Error("Music Manager NULL");
                return null;
            }
            _instance.Value = manager;
            manager.Object.KeepAcrossLoads();
            return manager;
        }
    }

    public float MasterVolume
    {
        get => Read(MASTER_KEY);
        set => SetMasterVolume(Level(value));
    }

    public float MusicVolume
    {
        get => Read(MUSIC_KEY);
        set => SetMusicVolume(Level(value));
    }

    public float SoundVolume
    {
        get => Read(SOUND_KEY);
        set => SetSoundVolume(Level(value));
    }

    protected override void OnCreate()
    {
        ReloadVolume();
        var recorded = _instance.Value;
        // If Instance found this manager before OnCreate ran, it is already recorded and kept
        // across loads, and neither branch applies.
        if (recorded == null || !recorded.IsAlive)
        {
            _instance.Value = this;
            ReloadVolume();
            Object.KeepAcrossLoads();
        }
        else if (recorded != this)
        {
            SceneObject.Destroy(Object);
        }
    }

    protected override void OnStart() => ReloadVolume();

    protected override void OnFrame()
    {
        if (Runtime.Input.PointerPressed && RaycastUtilities.IsPointerOverUIButtonElement())
            PlayOneShot(Game.MusicDB.Instance.SFX_button);
    }

    /// <summary>
    /// Takes the level as given, unlike the music and sound setters. The MasterVolume property maps
    /// its value to -80 or 1 first; a plain 0 passed here would reach the mixer as 0.
    /// </summary>
    public void SetMasterVolume(float volume)
    {
        mixer?.SetFloat("Master", volume);
        Store(MASTER_KEY, volume);
    }

    public void SetMusicVolume(float volume)
    {
        // Level can be applied twice without harm: 0 becomes -80 in the property and stays -80
        // here, so both switch values and mixer levels are accepted.
        var level = Level(volume);
        mixer?.SetFloat("Music", level);
        Store(MUSIC_KEY, level);
    }

    public void SetSoundVolume(float volume)
    {
        var level = Level(volume);
        mixer?.SetFloat("Sound", level);
        Store(SOUND_KEY, level);
    }

    public void SetMusicVolumeWithoutSave(float volume) => mixer?.SetFloat("Music", volume);

    public void SetSoundVolumeWithoutSave(float volume) => mixer?.SetFloat("Sound", volume);

    /// <summary>Silences both groups without touching what is saved.</summary>
    public void Pause()
    {
        // The silence lasts until the next ReloadVolume, which PlayMusic also calls.
        SetSoundVolumeWithoutSave(Off);
        SetMusicVolumeWithoutSave(Off);
    }

    /// <summary>
    /// Applies the saved switches. An "off" master is silenced outright: the saved reading of 0 would
    /// otherwise be 0 dB, full volume.
    /// </summary>
    public void ReloadVolume()
    {
        var master = MasterVolume;
        mixer?.SetFloat("Master", master > 0 ? master : Off);
        Store(MASTER_KEY, master);
        // Reading and setting again keeps the switch as it was: a saved -80 reads as 0 and is
        // stored as -80 once more.
        SetMusicVolume(MusicVolume);
        SetSoundVolume(SoundVolume);
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip != null)
            effectSource?.PlayOneShot(clip);
    }

    public void PlaySingle(AudioClip? clip)
    {
        if (effectSource == null || clip == null)
            return;
        effectSource.Clip = clip;
        effectSource.Play();
    }

    public void RandomizeSfx(AudioClip[] clips)
    {
        if (effectSource == null)
            return;
        // Needs at least one clip, since an element is read whatever the length.
        var i = Runtime.Random.Range(0, clips.Length);
        effectSource.Pitch = Runtime.Random.Range(lowPitchRange, highPitchRange);
        effectSource.Clip = clips[i];
        effectSource.Play();
    }

    public void PlayMusic(AudioClip? clip)
    {
        ReloadVolume();
        if (musicSource == null)
            return;
        musicSource.Stop();
        musicSource.Clip = clip;
        // A null clip leaves the music stopped.
        if (clip != null)
            musicSource.PlayDelayed(delayTime);
    }

    public void RandomizeMusic(AudioClip[] clips)
    {
        if (musicSource == null)
            return;
        musicSource.Stop();
        musicSource.Clip = clips[Runtime.Random.Range(0, clips.Length)];
        musicSource.PlayDelayed(delayTime);
    }

    public void StopMusic() => musicSource?.Stop();

    /// <summary>
    /// A key that was never saved counts as 1, so sound starts switched on; 0 and -80 both read as
    /// 0.
    /// </summary>
    private static float Read(string key) => Runtime.Current!.Preferences.GetFloat(key, 1f) > 0 ? 1f : 0f;

    private static float Level(float volume) => volume <= 0 ? Off : On;

    private static void Store(string key, float value)
    {
        var prefs = Runtime.Current!.Preferences;
        prefs.SetFloat(key, value);
        prefs.Save();
    }
}
