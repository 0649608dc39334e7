/*
 * Exercises audio in a host without a window, where SilentAudio keeps a voice for as long as the
 * sound's registered length while the host's time advances. The tests play sounds through the
 * world's audio, run the clock and then inspect the backend's voices and history.
 */
namespace Tarvello.Engine.Tests.Services;

public class SilentAudioTests
{
    [Fact]
    public void A_long_run_without_a_window_holds_only_the_voices_still_sounding()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var world = host.World;
        // Sixty short effects under names of their own, and music that loops throughout.
        for (int i = 0; i < 60; i++) world.Art.RegisterSound($"Sound/fx{i}", 0.5f, () => new PcmClip(new float[1]));
        world.Art.RegisterSound("BGM/loop", 4f, () => new PcmClip(new float[1]));
        var speaker = (SilentAudio)world.Audio.Backend;
        world.Audio.PlayMusic("BGM/loop");

        int played = 0;
        for (int second = 0; second < 600; second++)
        {
            // Ten effects a second over sixty names bring a name round again after six seconds,
            // long after its half second has ended.
            for (int k = 0; k < 10; k++) world.Audio.PlayEffect($"Sound/fx{played++ % 60}");
            host.RunSeconds(1f);
        }

        Assert.True(world.Audio.IsMusicPlaying);
        // Every effect ended long ago; only the music's voice is left.
        world.Audio.PlayEffect("Sound/fx0");
        Assert.Equal(2, speaker.VoiceCount);
        Assert.Equal(["BGM/loop", "Sound/fx0"], speaker.Playing.Order());
        // Over 6000 sounds were started, yet the history holds just PlayedKept entries, the newest
        // last.
        Assert.Equal(SilentAudio.PlayedKept, speaker.Played.Count);
        Assert.Equal("Sound/fx0", speaker.Played[^1]);
        // No clip was built: the registered lengths are enough to time the voices.
        Assert.Equal(0, world.Art.SoundsMade);
    }

    [Fact]
    public void An_effect_sounds_for_its_length_and_then_ends()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var world = host.World;
        world.Art.RegisterSound("Sound/fry", 1f, () => new PcmClip(new float[1]));
        world.Audio.PlayEffect("Sound/fry");
        host.RunSeconds(0.5f);
        Assert.True(world.Audio.IsEffectPlaying("Sound/fry"));
        // This makes 1.1 seconds in all, just past the registered length of 1.
        host.RunSeconds(0.6f);
        Assert.False(world.Audio.IsEffectPlaying("Sound/fry"));
        Assert.Equal(0, ((SilentAudio)world.Audio.Backend).VoiceCount);
        // Stopping what has ended already is harmless.
        world.Audio.StopEffect("Sound/fry");
    }
}
