/*
 * Counts the frames the splash cover needs to fade out and back in at two frame rates, and checks
 * that the title scene is loaded once afterwards.
 */
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

public class SplashSceneTests
{
    [Theory]
    // seconds a frame -> frames each half of the fade lasts (one step of 0.01 a frame at most, after more than 0.01 s)
    [InlineData(1f / 60f, 100)]
    [InlineData(1f / 120f, 200)]
    public void The_cover_fades_away_and_back_one_step_a_frame_at_most_then_the_title_loads_once(float step, int framesPerHalf)
    {
        using var t = new TitleHost(new FakeHttpHandler());
        int titles = 0;
        t.World.RegisterScene(SceneRegistry.Start, (_, _) => titles++);
        // At 1/60 s a frame is longer than 0.01 s, so each one takes a step and 100 steps need 100
        // frames; at 1/120 s it takes two frames to pass 0.01 s, hence 200.
        t.Host.Step = step;
        t.Enter(SceneRegistry.Splash);
        var splash = t.World.FindObjectOfType<SplashScene>()!;
        var cover = splash.screen!;
        Assert.Equal(1f, cover.Alpha);

        int frames = 0;
        // The cap of 1000 turns a fade that hangs into a failed range check instead of an endless
        // loop.
        while (!splash.fadeOut && frames < 1000) { t.Host.Frame(); frames++; }
        Assert.InRange(frames, framesPerHalf - 4, framesPerHalf + 4);
        Assert.Equal(0f, cover.Alpha);
        Assert.Contains("Next", t.World.Log.Texts(LogLevel.Debug));

        frames = 0;
        while (splash.IsAlive && !splash.nextScene && frames < 1000) { t.Host.Frame(); frames++; }
        Assert.InRange(frames, framesPerHalf - 4, framesPerHalf + 4);
        Assert.Contains("Next 2", t.World.Log.Texts(LogLevel.Debug));
        t.Host.Run(10);
        Assert.Equal((1, SceneRegistry.Start), (titles, t.Scene));
    }
}
