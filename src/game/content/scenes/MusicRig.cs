namespace Lilyhoop.Game;

/// <summary>The sound of a scene: the manager, its two sources on the mixer's groups, and the clips.</summary>
public static class MusicRig
{
    public static MusicManager Build()
    {
        var obj = new SceneObject("Music");
        var mixer = AudioMixer.Current;
        var effects = obj.AddComponent<AudioSource>();
        effects.Output = mixer.FindGroup("Sound");
        var music = obj.AddComponent<AudioSource>();
        music.Output = mixer.FindGroup("Music");
        music.Loop = true;
        var db = obj.AddComponent<MusicDB>();
        Clips.Fill(db);
        var manager = obj.AddComponent<MusicManager>();
        manager.mixer = mixer;
        manager.effectSource = effects;
        manager.musicSource = music;
        manager.MusicDB = db;
        return manager;
    }
}
