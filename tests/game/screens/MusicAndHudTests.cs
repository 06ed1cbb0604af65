/*
 * Drives a running game through its singletons and home panel to check sound levels and the
 * developer level jump. Each test starts a game at level 1, changes state directly, then reads the
 * mixer, the saved preferences or the current level.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Screens;

public class MusicAndHudTests
{
    [Fact]
    public void A_muted_master_and_a_pause_are_silence_and_the_saved_switches_keep_their_form()
    {
        using var game = TestGame.Start(level: 1);
        var music = MusicManager.Instance!;
        var mixer = AudioMixer.Current;

        music.MasterVolume = 0;
        music.ReloadVolume();
        mixer.GetFloat("Master", out var master);
        Assert.Equal(-80f, master);
        Assert.Equal(0f, game.Runtime.Preferences.GetFloat(MusicManager.MASTER_KEY));

        music.MasterVolume = 1;
        music.MusicVolume = 0.3f;
        // The preference holds a switch, not a level: a volume of 0 is saved as 0, while 0.3 is
        // saved as 1.
        Assert.Equal(1f, game.Runtime.Preferences.GetFloat(MusicManager.MUSIC_KEY));
        music.Pause();
        mixer.GetFloat("Music", out var paused);
        mixer.GetFloat("Sound", out var quiet);
        Assert.Equal((-80f, -80f), (paused, quiet));
        // Pausing drops both channels to -80 but must leave the saved sound switch at 1.
        Assert.Equal(1f, game.Runtime.Preferences.GetFloat(MusicManager.SOUND_KEY));
    }

    [Theory]
    [InlineData("3", 3)]
    [InlineData("abc", 1)]
    [InlineData("0", 1)]
    [InlineData("-2", 1)]
    public void The_developer_level_jump_takes_only_a_level_of_one_or_more(string typed, int level)
    {
        using var game = TestGame.Start(level: 1);
        var home = game.Match.MPanelHome!;
        home.IP_hackLevel!.Text = typed;

        home.ApplyHack();
        // A jump reloads the first scene, which is the loading screen in front of the match.
        game.Frames(3);
        game.RunUntil(() => game.Runtime.Scenes.ActiveScene.Name == GameConstant.GameScene.HOME, 3);
        game.Frames(2);

        // Text that is no number, zero or a negative leaves level 1.
        Assert.Equal(level, GameSave.PlayerLevel);
        Assert.Equal(level, GameplayManager.Instance._currentLevel);
    }
}
