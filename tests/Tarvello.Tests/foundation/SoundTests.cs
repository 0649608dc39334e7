/*
 * Exercises SoundManager against a silent backend that records clip names instead of making noise.
 * MakeWithSounds builds a host and registers one-second clips, the test then takes
 * SoundManager.Instance and plays or stops sounds, and RunSeconds moves time on so that clips can
 * end. Results are read from the manager, from the log and from the backend's Played and Playing
 * lists. The options that mute sound and music live in UserManager and are changed halfway through
 * some tests.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class SoundTests
{
    // Every sound the tests play lasts one second; the recipes themselves belong to the art.
    static HeadlessHost MakeWithSounds(params string[] missing)
    {
        // Callers ask for SoundManager.Instance only after this returns, so the manager meets a
        // world whose clips are already registered.
        var host = GameHost.Make();
        var names = new[] { "Sound/game_start", "Sound/touch", "Sound/mixer", "Sound/fry", "Sound/button_com", "Sound/popup",
            "VOICE/serve_normal/gibon_game_1", "VOICE/ment/9_amazing", "VOICE/serve_normal/gibon_game_3",
            "VOICE_GAME_T/tuto_1_1", "BGM/title_bgm", "BGM/ingame_bgm1" };
        // DefaultRate samples make one second of silence. Names passed as missing are left
        // unregistered, which is how a test gets a null slot.
        foreach (var name in names.Except(missing))
            host.World.Art.RegisterSound(name, () => new PcmClip(new float[PcmClip.DefaultRate]));
        return host;
    }

    /// <summary>
    /// The cast holds only while the host uses the silent backend. Played lists clips in the order
    /// they were started, Playing those sounding now.
    /// </summary>
    static SilentAudio Speaker(HeadlessHost host) => (SilentAudio)host.World.Audio.Backend;

    [Fact]
    public void With_the_sound_option_off_nothing_plays_but_stopping_still_works()
    {
        using var host = MakeWithSounds();
        var sound = SoundManager.Instance;
        sound.Play(SoundId.MIXER);
        sound.PlaySound(SoundData.ID.kSoundButton, true);

        // The mixer and the button were started with the option on. From here new sounds are
        // refused, and IsPlaying answers false for the mixer although nobody has stopped it yet.
        UserManager.Instance.optionSound = false;
        sound.Play(SoundId.TOUCH);
        sound.PlaySound(SoundData.ID.kSoundPopup, false);
        sound.PlayServeSound(SoundData.ID.kVoiceChar0Hello, false);
        sound.PlayTutorAudio("VOICE_GAME_T/tuto_1_1");
        Assert.Equal(new[] { "Sound/mixer", "Sound/button_com" }, Speaker(host).Played);
        Assert.False(sound.IsPlaying(SoundId.MIXER));

        sound.Stop(SoundId.MIXER);
        sound.StopSound(SoundData.ID.kSoundButton);
        Assert.Empty(Speaker(host).Playing);
    }

    [Fact]
    public void A_serving_voice_is_dropped_while_the_last_one_still_speaks()
    {
        using var host = MakeWithSounds();
        var sound = SoundManager.Instance;
        sound.PlayServeSound(SoundData.ID.kVoiceChar0Hello, false);
        host.RunSeconds(0.5f);
        sound.PlayServeSound(SoundData.ID.kTempChar0_3, false);
        Assert.Equal(new[] { "VOICE/serve_normal/gibon_game_1" }, Speaker(host).Played);

        // At 0.5 seconds the one-second voice was still speaking. This brings the clock to 1.1
        // seconds, so the next voice is accepted.
        host.RunSeconds(0.6f);
        sound.PlayServeSound(SoundData.ID.kTempChar0_3, false);
        Assert.Equal("VOICE/serve_normal/gibon_game_3", Speaker(host).Played.Last());
        Assert.Equal(SoundData.ID.kTempChar0_3, sound.save_serve_id);
    }

    [Fact]
    public void The_mixer_loops_until_it_is_stopped_and_the_fryer_plays_once()
    {
        using var host = MakeWithSounds();
        var sound = SoundManager.Instance;
        sound.Play(SoundId.MIXER);
        sound.Play(SoundId.FRY);
        // Three times the clip length: a sound played once is long over, and only a loop can still
        // be running.
        host.RunSeconds(3);
        Assert.True(sound.IsPlaying(SoundId.MIXER));
        Assert.False(sound.IsPlaying(SoundId.FRY));

        sound.Stop(SoundId.MIXER);
        Assert.False(sound.IsPlaying(SoundId.MIXER));
    }

    [Fact]
    public void The_same_track_is_not_restarted_and_a_new_one_replaces_it()
    {
        using var host = MakeWithSounds();
        var sound = SoundManager.Instance;
        sound.PlayMusic(SoundManager.MusicIds.kMenu);
        sound.PlayMusic(SoundManager.MusicIds.kMenu);
        Assert.Equal(new[] { "BGM/title_bgm" }, Speaker(host).Played);

        sound.PlayMusic(SoundManager.MusicIds.kStageMode1);
        Assert.Equal("BGM/ingame_bgm1", host.World.Audio.MusicName);
        Assert.True(sound.IsMusicPlaying);
        // Three calls but two lines, since asking again for the current track does nothing.
        Assert.Equal(2, host.Lines(LogLevel.Debug).Count(l => l == "----- PLAY MUSIC -----"));
    }

    [Fact]
    public void With_the_music_option_off_the_track_loads_silently_until_the_option_is_back()
    {
        using var host = MakeWithSounds();
        var sound = SoundManager.Instance;
        UserManager.Instance.optionMusic = false;
        sound.PlayMusic(SoundManager.MusicIds.kMenu);
        Assert.False(sound.IsMusicPlaying);
        Assert.Equal(SoundManager.MusicIds.kMenu, sound.musicId_);

        UserManager.Instance.optionMusic = true;
        // Without an argument the track remembered in musicId_ is started, which works because the
        // id was stored even while music was off.
        sound.PlayMusic();
        Assert.True(sound.IsMusicPlaying);

        sound.StopMusic();
        Assert.False(sound.IsMusicPlaying);
        Assert.Contains("----- STOP MUSIC -----", host.Lines(LogLevel.Debug));
    }

    [Fact]
    public void A_missing_clip_leaves_a_silent_slot()
    {
        using var host = MakeWithSounds("Sound/touch");
        var sound = SoundManager.Instance;
        Assert.Null(sound.audioSources[(int)SoundId.TOUCH]);

        // The calls from here on must get past the null slot without throwing.
        sound.Play(SoundId.TOUCH);
        sound.Stop(SoundId.TOUCH);
        sound.PlaySound(SoundData.ID.kSoundGameOver, false);
        sound.AllAudioVolumn(0.5f);
        sound.AllAudioStop();
        Assert.Empty(Speaker(host).Played);
    }

    [Fact]
    public void The_tutorial_voice_replaces_the_last_one_and_an_empty_name_silences_it()
    {
        using var host = MakeWithSounds();
        var sound = SoundManager.Instance;
        sound.PlayTutorAudio("VOICE_GAME_T/tuto_1_1");
        Assert.True(sound.tutorSources!.isPlaying);

        sound.PlayTutorAudio("");
        Assert.Null(sound.tutorSources);
        Assert.Empty(Speaker(host).Playing);
    }

    [Fact]
    public void A_looping_sound_with_a_time_stops_by_itself()
    {
        using var host = MakeWithSounds();
        var sound = SoundManager.Instance;
        sound.PlaySound(SoundData.ID.kSoundPopup, 2f);
        // The clip lasts one second, so still hearing it at 1.5 seconds proves that it loops. The
        // given time of 2 seconds has passed at 2.5.
        host.RunSeconds(1.5f);
        Assert.Contains("Sound/popup", Speaker(host).Playing);

        host.RunSeconds(1f);
        Assert.DoesNotContain("Sound/popup", Speaker(host).Playing);
    }
}
