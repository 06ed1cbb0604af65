/*
 * Tests the audio managers by ear: AudioRig plays clips of one constant level, renders the mixer
 * frame by frame, and Level reads the last left sample. Levels of clips that sound together add
 * up, so a sum tells which of them are playing. Sixty frames make a second, and clip lengths and
 * frame counts are chosen together so that a clip has or has not ended when the level is read.
 * Effects reach either the pool in mSFXSources or the shared mSFXSourceUnlimited, depending mainly
 * on their limit.
 */
using Lilyhoop.Uikit;

namespace Lilyhoop.Tests.Uikit;

public class AudioManagerTests
{
    private const float Tolerance = 0.002f;

    [Fact]
    public void A_limited_effect_sounds_at_most_its_limit_at_once_and_plays_again_once_one_has_ended()
    {
        using var rig = AudioRig.Start();
        var pop = AudioRig.Tone("Pop", 0.1f, 0.5f);
        rig.Clips.sfxClips = [pop];

        rig.Plain.PlaySFX("Pop", 2, false);
        rig.Frames(6);
        rig.Plain.PlaySFX("Pop", 2, false);
        rig.Frames(2);
        // Two clips of 0.1 overlap. The third call below leaves the level at 0.2 because the limit
        // of 2 is reached.
        Assert.Equal(0.2f, rig.Level, Tolerance);

        rig.Plain.PlaySFX("Pop", 2, false);
        rig.Frames(2);
        Assert.Equal(0.2f, rig.Level, Tolerance);

        // Brings the count to 32 frames. The first clip lasted 30 and has ended; the second began
        // at frame 6 and plays until 36, so one is left and there is room for another.
        rig.Frames(22);
        Assert.Equal(0.1f, rig.Level, Tolerance);
        rig.Plain.PlaySFX(0, 2, false);
        rig.Frames(2);
        Assert.Equal(0.2f, rig.Level, Tolerance);
    }

    [Fact]
    public void An_effect_without_a_limit_always_plays_on_the_shared_source()
    {
        using var rig = AudioRig.Start();
        rig.Clips.sfxClips = [AudioRig.Tone("Tick", 0.05f, 1f)];

        for (var i = 0; i < 5; i++)
            rig.Plain.PlaySFX("Tick", 0, false);
        rig.Frames(2);

        // Five overlapping clips of 0.05 make 0.25, so a new clip on the shared source does not
        // cut off those before it.
        Assert.Equal(0.25f, rig.Level, Tolerance);
        Assert.True(rig.Manager.mSFXSourceUnlimited!.IsPlaying);
        Assert.All(rig.Manager.mSFXSources, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void A_busy_pool_grows_for_a_limited_effect_but_not_for_a_loop()
    {
        using var rig = AudioRig.Start();
        Assert.Equal(16, rig.Manager.mSFXSources.Length);
        var hum = AudioRig.Tone("Hum", 0.01f, 2f);
        // Keeps all sixteen sources busy with a quiet hum, whose sum of 0.16 is the base level for
        // the rest of the test.
        foreach (var source in rig.Manager.mSFXSources)
        {
            source.Clip = hum;
            source.Play();
        }

        // With no free source the loop is dropped: the level stays at 0.16 and does not rise to
        // 0.46.
        rig.Manager.PlaySFX(AudioRig.Tone("Loop", 0.3f, 1f), 0, true, 1f);
        rig.Frames(2);
        Assert.Equal(16 * 0.01f, rig.Level, Tolerance);

        rig.Manager.PlaySFX(AudioRig.Tone("Chime", 0.3f, 1f), 1, false, 1f);
        rig.Frames(2);
        Assert.Equal(17, rig.Manager.mSFXSources.Length);
        // Names count from zero, so the seventeenth source is SFX_16.
        Assert.Equal("SFX_16", rig.Manager.mSFXSources[16].Name);
        Assert.Equal(16 * 0.01f + 0.3f, rig.Level, Tolerance);
    }

    [Fact]
    public void A_pitch_jitter_of_two_spreads_plays_evenly_between_an_octave_down_and_one_up()
    {
        using var rig = AudioRig.Start();
        var clip = AudioRig.Tone("Croak", 0.1f, 0.1f);
        var pitches = new List<float>();

        for (var i = 0; i < 400; i++)
        {
            // A limit other than zero sends the clip to the pool, where its pitch can be read;
            // 1000 is too high to be reached.
            rig.Manager.PlaySFX(clip, 1000, false, 2f);
            pitches.Add(
                rig.Manager.mSFXSources.First(s => s.Clip == clip && s.Pitch != 1f || s.Clip == clip).Pitch
            );
            // Without the stop, sources of earlier rounds would still hold the clip and the search
            // above could read an old pitch.
            rig.Manager.StopSFXs();
        }

        Assert.All(pitches, p => Assert.InRange(p, 0.5f, 2f));
        // Even in octaves means about 200 of 400 below 1, and 40 either way is four standard
        // deviations. A pitch drawn evenly from 0.5 to 2 would fall below 1 only a third of the
        // time, about 133, and fail.
        Assert.InRange(pitches.Count(p => p < 1f), 160, 240);
    }

    [Fact]
    public void Music_fades_in_over_three_seconds_to_the_volume_asked_for()
    {
        using var rig = AudioRig.Start();
        var song = AudioRig.Tone("Song", 0.5f, 10f);

        rig.Manager.PlayMusic(song, true, 0.5f, 0.8f);
        Assert.Equal(0f, rig.Manager.MusicVolume);
        rig.Frames(90);
        // Ninety frames are 1.5 seconds, half of the fade. The full level is 0.5 times 0.8, or
        // 0.4, so about 0.2 is due here.
        Assert.InRange(rig.Level, 0.15f, 0.25f);
        rig.Frames(95);

        Assert.Equal(0.8f, rig.Manager.MusicVolume);
        Assert.Equal(0.5f * 0.8f, rig.Level, Tolerance);
    }

    [Fact]
    public void Stopping_music_at_once_calls_nothing_back_and_holds_the_volume_until_music_starts_again()
    {
        using var rig = AudioRig.Start();
        var song = AudioRig.Tone("Song", 0.5f, 10f);
        rig.Manager.PlayMusic(song, true, 0f, 1f);
        rig.Frames(2);
        var called = 0;

        rig.Manager.StopMusic(0f, () => called++);
        rig.Manager.SetMusicVolume(0.2f, 0f, () => called++);
        rig.Frames(20);
        // The volume is still 1 because a change asked for while music is stopped is not applied,
        // and neither callback has run.
        Assert.Equal((0f, 0, 1f), (rig.Level, called, rig.Manager.MusicVolume));

        // Starts again with the song given earlier, after which the same volume change takes
        // effect: 0.5 times 0.2 is 0.1, with one callback.
        rig.Manager.PlayMusic(0f, 1f);
        rig.Manager.SetMusicVolume(0.2f, 0f, () => called++);
        rig.Frames(20);
        Assert.Equal((0.1f, 1), (rig.Level, called));
    }

    [Fact]
    public void A_faded_stop_goes_quiet_over_a_second_and_then_calls_back()
    {
        using var rig = AudioRig.Start();
        rig.Manager.PlayMusic(AudioRig.Tone("Song", 0.5f, 10f), true, 0f, 1f);
        rig.Frames(2);
        var called = 0;

        rig.Manager.StopMusic(5f, () => called++);
        rig.Frames(30);
        // Half a second into the fade the 0.5 tone is near 0.25. The argument 5 is therefore not a
        // length in seconds, as a five-second fade would still be near 0.45.
        Assert.InRange(rig.Level, 0.2f, 0.3f);
        rig.Frames(40);

        Assert.Equal((0f, 1), (rig.Level, called));
        Assert.False(rig.Manager.mMusicSource!.IsPlaying);
    }

    /// <summary>
    /// One second is sixty frames. Zero and a negative time both finish at about the first frame,
    /// so neither may divide by the time or wait for ever.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void Changing_the_music_volume_ends_on_the_volume_asked_for(float seconds, int framesToFinish)
    {
        using var rig = AudioRig.Start();
        rig.Manager.PlayMusic(AudioRig.Tone("Song", 0.5f, 10f), true, 0f, 1f);
        rig.Frames(2);
        var finishedAt = new List<long>();
        var start = rig.Run.Runtime.Clock.FrameCount;

        rig.Manager.SetMusicVolume(
            0.3f,
            seconds,
            () => finishedAt.Add(rig.Run.Runtime.Clock.FrameCount - start)
        );
        rig.Frames(80);

        Assert.Equal(0.3f, rig.Manager.MusicVolume);
        Assert.Equal(0.15f, rig.Level, Tolerance);
        // Fails if the callback ran twice as well as if it never ran.
        var at = Assert.Single(finishedAt);
        Assert.InRange(at, framesToFinish - 1, framesToFinish + 1);
    }

    [Fact]
    public void The_effects_volume_reaches_every_pooled_source_and_calls_back_once()
    {
        using var rig = AudioRig.Start();
        rig.Clips.sfxClips = [AudioRig.Tone("Pop", 0.4f, 1f)];
        var called = 0;

        rig.Manager.SetSFXVolume(0.5f, 0f, () => called++);

        // No frame has run since the call, so a change without a fade must call back before
        // SetSFXVolume returns.
        Assert.Equal(1, called);
        Assert.All(rig.Manager.mSFXSources, s => Assert.Equal(0.5f, s.Volume));
    }

    [Fact]
    public void Switching_effects_off_mutes_the_pool_but_not_the_shared_source_and_music_plays_on_muted()
    {
        using var rig = AudioRig.Start();
        rig.Clips.sfxClips = [AudioRig.Tone("Pop", 0.1f, 1f)];
        rig.Clips.musicClips = [AudioRig.Tone("Song", 0.2f, 5f)];

        rig.Manager.EnableSFX(false);
        rig.Manager.PlaySFX(rig.Clips.sfxClips[0], 1, false, 1f);
        rig.Manager.PlaySFX(rig.Clips.sfxClips[0], 0, false, 1f);
        rig.Frames(2);
        // Only the clip with limit 0 is heard, since it goes to the shared source; the one with
        // limit 1 went to the muted pool.
        Assert.Equal(0.1f, rig.Level, Tolerance);
        rig.Plain.PlaySFX("Pop", 0, false);
        rig.Frames(2);
        // Played by name through the collection, the effect is held back while effects are off,
        // even with limit 0. The 0.1 is still the earlier clip, which lasts a second.
        Assert.Equal(0.1f, rig.Level, Tolerance);

        rig.Manager.EnableSFX(true);
        rig.Manager.StopSFXs();
        // Silences what the shared source still plays, so that the levels below come from the
        // music alone.
        rig.Manager.mSFXSourceUnlimited!.Stop();
        rig.Plain.PlayMusicById(0, true, 0f);
        rig.Manager.EnableMusic(false);
        rig.Frames(20);
        // Switching music off mutes it without stopping it, so it can be heard again later without
        // another play call.
        Assert.True(rig.Manager.mMusicSource!.IsPlaying);
        Assert.Equal(0f, rig.Level);
        rig.Manager.EnableMusic(true);
        rig.Frames(20);
        Assert.Equal(0.2f, rig.Level, Tolerance);
    }

    [Fact]
    public void Music_and_effects_play_through_their_own_groups_of_the_mixer()
    {
        using var rig = AudioRig.Start();
        rig.Clips.sfxClips = [AudioRig.Tone("Pop", 0.1f, 2f)];
        rig.Clips.musicClips = [AudioRig.Tone("Song", 0.2f, 5f)];
        rig.Plain.PlayMusic("Song", true, 0f);
        rig.Plain.PlaySFX("Pop", 1, false);

        // Silencing one group leaves only the other's level: 0.1 for the effect here, 0.2 for the
        // song below. Both clips outlast the forty frames, so neither falls silent by ending.
        AudioMixer.Current.SetFloat("Music", AudioMixer.SilenceDecibels);
        rig.Frames(20);
        Assert.Equal(0.1f, rig.Level, Tolerance);
        AudioMixer.Current.SetFloat("Music", 0f);
        AudioMixer.Current.SetFloat("Sound", AudioMixer.SilenceDecibels);
        rig.Frames(20);
        Assert.Equal(0.2f, rig.Level, Tolerance);
    }

    [Fact]
    public void A_second_manager_of_a_kind_removes_itself()
    {
        using var rig = AudioRig.Start();
        var second = new SceneObject("Audio 2").AddComponent<AudioManager>();
        rig.Frames(1);

        Assert.False(second.Object.IsAlive);
        Assert.Same(rig.Manager, AudioManager.Instance);
        // Each kind of manager has its own Instance, so starting a plain one leaves the hybrid one
        // unset.
        Assert.Null(HybirdAudioManager.Instance);
    }

    [Fact]
    public void A_named_effect_plays_one_of_its_clips_and_a_name_not_in_the_collection_plays_nothing()
    {
        using var rig = AudioRig.Start();
        // The two levels differ, so a lookup that fell back to the first clip would be heard as
        // 0.3.
        rig.Clips.sfxClips = [AudioRig.Tone("First", 0.3f, 2f), AudioRig.Tone("Splash", 0.1f, 2f)];
        var missing = new SceneObject("Missing").AddComponent<AudioSFX>();
        missing.mClips = ["Spash"];
        var splash = new SceneObject("Splash").AddComponent<AudioSFX>();
        splash.mClips = ["Splash"];

        missing.PlaySFX();
        rig.Frames(2);
        Assert.Equal(0f, rig.Level);

        splash.PlaySFX();
        rig.Frames(2);
        Assert.Equal(0.1f, rig.Level, Tolerance);
    }

    [Fact]
    public void Hybrid_records_are_found_by_name_in_any_case_by_id_or_by_place_and_keep_their_limit()
    {
        using var rig = AudioRig.Start(hybrid: true);
        var pop = AudioRig.Tone("pop", 0.1f, 2f);
        rig.Records.SFXClips =
        [
            new()
            {
                fileName = "Pop",
                id = 7,
                limitNumber = 1,
                clip = pop,
            },
        ];
        rig.Records.musicClips =
        [
            new()
            {
                fileName = "Theme",
                id = 3,
                clip = AudioRig.Tone("theme", 0.2f, 5f),
            },
        ];
        var effect = new SceneObject("Effect").AddComponent<HybirdAudioSFX>();
        // "POP" matches the record despite its case, while "Bang" has none and is reported as an
        // error within the first frame.
        effect.mIdStrings = ["POP", "Bang"];
        rig.Frames(1);
        Assert.True(rig.Run.Log.Contains("Not found SFX id Bang", LogLevel.Error));

        rig.Hybrid.PlaySFX("pOp", false);
        rig.Hybrid.PlaySFXById(7, false);
        rig.Hybrid.PlaySFXByIndex(0, false);
        rig.Frames(2);
        // Name, id and index all lead to the same record, whose limit of 1 lets only the first
        // call sound. Three clips would give 0.3.
        Assert.Equal(0.1f, rig.Level, Tolerance);

        rig.Hybrid.StopSFXById(7);
        rig.Hybrid.PlayMusicById(3, true, 0f);
        rig.Frames(20);
        Assert.Equal(0.2f, rig.Level, Tolerance);
        Assert.Null(rig.Records.GetClipByIndex(1, false));
        // The flag picks the music records over the effects. A clip not found gives -1, so the
        // test cannot pass on the index's default of zero.
        Assert.Equal(0, rig.Records.GetClip("theme", true, out var index) == null ? -1 : index);

        // A missing name or a record without one finds nothing, and throws nothing.
        rig.Records.SFXClips.Insert(0, new() { id = 8 });
        Assert.Null(rig.Records.GetClip(null, false));
        Assert.Same(pop, rig.Records.GetClip("POP", false, out var at)!.clip);
        // The record put in front moved Pop from place 0 to 1, and the search passed over the
        // nameless one to reach it.
        Assert.Equal(1, at);
    }
}
