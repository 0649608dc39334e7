/*
 * Exercises the status bar built from its template: the running score, the goal bar with its flags
 * and stars, the guest counter and the plus-one. Score changes go into bar.score at once, while
 * the label follows as frames run, so a test that reads the label has to run a frame first. Init
 * gives the step by which the label climbs, and SetScoreGoal has to come before the flags, gauge
 * and stars mean anything.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class StatusBarTests
{
    static (HeadlessHost Host, GameUserInterface Bar) Make()
    {
        var host = new HeadlessHost();
        GameTemplates.RegisterAll(host.World);
        var bar = host.World.Templates.Instantiate(GameTemplates.StatusBar)!.GetComponent<GameUserInterface>()!;
        host.Frame();
        return (host, bar);
    }

    static float FlagX(GameUserInterface bar, int i) => bar.scoreGoal!.Transform.Find("Flag" + i)!.LocalPosition.X;
    static bool StarShown(SpriteAnimator? star) => star!.SceneObject.ActiveSelf;

    [Fact]
    public void The_score_counts_up_by_its_step_each_frame_and_takes_a_drop_at_once()
    {
        var (host, bar) = Make();
        using var _ = host;
        bar.Init(50);

        bar.SetScore(1000);
        bar.AddScore(120);
        var shown = new List<string>();
        // SetScore shows 1,000 without counting; the 120 added then climbs by 50 a frame, and the
        // third step is cut to 20 so that it stops at 1,120. The later loss of 500 shows as 620
        // after a single frame.
        for (int i = 0; i < 4; i++) { host.Frame(); shown.Add(bar.labelScore!.Text); }
        bar.AddScore(-500);
        host.Frame();

        Assert.Equal(["1,050", "1,100", "1,120", "1,120"], shown);
        Assert.Equal("620", bar.labelScore!.Text);
    }

    [Fact]
    public void The_score_never_falls_below_zero()
    {
        var (host, bar) = Make();
        using var _ = host;
        bar.Init(50);
        bar.AddScore(30);

        bar.AddScore(-100);

        Assert.Equal(0, bar.score);
    }

    [Fact]
    public void The_flags_stand_at_their_thresholds_and_the_stars_show_as_they_are_reached()
    {
        var (host, bar) = Make();
        using var _ = host;
        bar.Init(50);
        Assert.False(bar.scoreGoal!.ActiveSelf);

        // Places are shares of the third threshold: 100/400 of the bar puts flag 1 at 30.5,
        // 200/400 puts flag 2 at 61, and a score of 200 fills half the gauge. A star counts as
        // reached when the score equals its threshold.
        bar.SetScoreGoal(100, 200, 400);
        bar.AddScore(200);

        Assert.True(bar.scoreGoal.ActiveSelf);
        Assert.Equal(30.5f, FlagX(bar, 1), 3);
        Assert.Equal(61f, FlagX(bar, 2), 3);
        Assert.Equal(GameUserInterface.GoalBarLength, FlagX(bar, 3));
        Assert.Equal(0.5f, bar.gauge!.FillAmount, 3);
        Assert.Equal((true, true, false), (StarShown(bar.flag_star1), StarShown(bar.flag_star2), StarShown(bar.flag_star3)));
        Assert.Contains("STAR1 = 100", host.World.Log.Texts());
    }

    [Fact]
    public void A_third_threshold_of_zero_fills_the_bar_instead_of_dividing_by_zero()
    {
        var (host, bar) = Make();
        using var _ = host;
        bar.Init(50);

        // With every threshold at zero a plain share would be 0/0; the flags must still get finite
        // places and the gauge reads full.
        bar.SetScoreGoal(0, 0, 0);
        bar.AddScore(10);

        Assert.True(float.IsFinite(FlagX(bar, 1)) && float.IsFinite(FlagX(bar, 2)));
        Assert.Equal(1f, bar.gauge!.FillAmount);
        Assert.True(StarShown(bar.flag_star3));
    }

    /// <summary>
    /// -1 marks a number the stage does not use: without a maximum the count stands alone, and
    /// without a count the maximum does.
    /// </summary>
    [Theory]
    [InlineData(7, -1, "7")]
    [InlineData(7, 20, "7/20")]
    [InlineData(-1, 20, "20")]
    public void The_guest_counter_shows_what_the_stage_counts(int current, int max, string text)
    {
        var (host, bar) = Make();
        using var _ = host;

        bar.SetGuestNumber(current, max, false);

        Assert.Equal(text, bar.labelGuestNumber!.Text);
    }

    [Fact]
    public void A_paid_guest_pops_the_plus_one_from_its_start()
    {
        var (host, bar) = Make();
        using var _ = host;
        Assert.Equal(0f, bar.plus1!.Alpha);

        // The true flag asks for the pop; the counter rows above pass false.
        bar.SetGuestNumber(1, 20, true);
        host.Frame();

        Assert.Equal(1f, bar.plus1.Alpha);
        Assert.All(bar.plus1.SceneObject.GetComponents<Tweener>(), t => Assert.True(t.IsPlaying));
        host.RunSeconds(1.2f);
        Assert.Equal(0f, bar.plus1.Alpha);
    }
}
