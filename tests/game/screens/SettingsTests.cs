/*
 * Opens the settings panel by tapping named elements and checks what it does to play, input and
 * sound. The first two tests look at the match behind the panel: its clock, whether it can be
 * played and whether a tap reaches it. The last one runs two games in turn over one data folder,
 * so the second starts from the preferences the first saved.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Screens;

public class SettingsTests
{
    private static bool SettingsOpen => PanelSettingController.Instance.Object.ActiveSelf;

    [Fact]
    public void Opening_settings_in_mid_match_stops_play_until_it_is_closed()
    {
        using var game = TestGame.Start();
        game.TapField();
        game.Frames(30);
        Assert.True(game.Match.CanPlay);

        game.TapOn("Home/Setting");
        // Read after the tap has run its frames, so the clock should already stand still; 60
        // further frames must not move it at all.
        var frozenAt = game.Runtime.Clock.Time;
        game.Frames(60);

        Assert.True(SettingsOpen);
        Assert.False(game.Match.CanPlay);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.Equal(frozenAt, game.Runtime.Clock.Time);

        game.TapOn("Settings/Card/Close");
        game.Frames(10);

        Assert.False(SettingsOpen);
        Assert.True(game.Match.CanPlay);
        Assert.True(game.Runtime.Clock.Time > frozenAt);
    }

    [Fact]
    public void A_tap_on_the_open_panel_never_reaches_the_match_behind_it()
    {
        using var game = TestGame.Start();
        game.TapOn("Home/Setting");

        game.TapField();

        Assert.True(SettingsOpen);
        Assert.False(game.Match.mPanelHome!.IsStartGame);
    }

    [Fact]
    public void Music_switched_off_stays_silent_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("lilyhoop-settings-").FullName;
        try
        {
            // The first game has to be disposed before the second opens the same folder, hence the
            // inner block.
            using (var game = TestGame.Start(folder: folder))
            {
                game.TapOn("Home/Setting");
                Assert.True(Switch("Music").IsOn);

                game.TapOn("Music/Switch");

                Assert.Equal(-80f, MusicLevel());
                Assert.Equal(0f, MusicManager.Instance!.MusicVolume);
                Assert.Equal(1f, MusicManager.Instance!.SoundVolume);
            }
            using (var again = TestGame.Start(folder: folder))
            {
                // Checked before the panel is opened, so the silence must come from loading the
                // saved switch and not from the panel.
                Assert.Equal(-80f, MusicLevel());
                again.TapOn("Home/Setting");
                Assert.False(Switch("Music").IsOn);
                Assert.True(Switch("Sound").IsOn);

                again.TapOn("Music/Switch");

                // The default of -1 tells a saved 1 apart from a missing key.
                Assert.Equal(1f, again.Runtime.Preferences.GetFloat(MusicManager.MUSIC_KEY, -1f));
                Assert.True(MusicLevel() > -80f);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static UiToggle Switch(string row) =>
        row == "Music"
            ? PanelSettingController.Instance.tog_Music!
            : PanelSettingController.Instance.tog_Sound!;

    private static float MusicLevel()
    {
        // The assertion makes an unknown mixer parameter fail here, where it could otherwise be
        // taken for a level.
        Assert.True(AudioMixer.Current.GetFloat("Music", out var level));
        return level;
    }
}
