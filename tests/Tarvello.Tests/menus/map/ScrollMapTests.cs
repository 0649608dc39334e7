/*
 * Checks the menu's stage map, which shows a long row of stages with a pool of fifteen buttons and
 * three background pages. The pool covers the centred stage and seven on either side, and as the
 * view scrolls, buttons that fall out of that window are given the stages that come in. CentreOn
 * and Move bring the map to a stage, after which the tests read center_stage_, the pool's stages
 * and Reinitialised, the running count of buttons given a stage. The other tests cover the lock,
 * the grey pages, the dots between stages and a real drag.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class ScrollMapTests
{
    /// <summary>
    /// From 20 to 21 the window goes from 13..27 to 14..28, so one button is shown again, for stage
    /// 28. A jump of three or more refills all fifteen, even where the two windows overlap.
    /// </summary>
    [Theory]
    // centre before, centre after -> buttons shown a stage again
    [InlineData(20, 21, 1)]
    [InlineData(20, 22, 2)]
    [InlineData(20, 19, 1)]
    [InlineData(20, 18, 2)]
    [InlineData(20, 23, 15)]
    [InlineData(20, 17, 15)]
    [InlineData(20, 60, 15)]
    public void A_scroll_of_one_or_two_stages_recycles_only_the_buttons_that_left_the_window(int from, int to, int reinitialised)
    {
        using var m = new Menu(stages: 100, progress: 30).Open();
        m.CentreOn(from);
        Assert.Equal(Enumerable.Range(from - 7, 15), m.PoolStages);
        var before = m.Map.stage_buttons.ToDictionary(b => b, b => b.stage_id_);
        // The count has been running since the map opened, so only its growth across the scroll is
        // compared.
        int count = m.Map.Reinitialised;

        m.CentreOn(to);

        Assert.Equal(reinitialised, m.Map.Reinitialised - count);
        Assert.Equal(to, m.Map.center_stage_);
        Assert.Equal(Enumerable.Range(to - 7, 15), m.PoolStages);
        // Each button stands where its stage is; the ones that stayed were not touched.
        foreach (var button in m.Map.stage_buttons)
        {
            // Z is taken from the button itself, which leaves only X and Y to be checked.
            GameHost.Near(ScrollMap.GetStagePosition(button.stage_id_) with { Z = button.Transform.LocalPosition.Z }, button.Transform.LocalPosition);
            Assert.Equal(button.stage_id_.ToString(), button.SceneObject.Name);
        }
        // For 20 to 23 none may be kept: stages 16 to 27 lie in both windows, yet each button has
        // taken another stage.
        int kept = m.Map.stage_buttons.Count(b => before[b] == b.stage_id_);
        Assert.Equal(15 - reinitialised, kept);
    }

    [Fact]
    public void Moving_right_by_one_sends_the_leftmost_button_round_to_the_stage_that_came_in()
    {
        using var m = new Menu(stages: 100, progress: 30).Open();
        m.CentreOn(20);
        var leftmost = m.Map.stage_buttons[0];

        m.CentreOn(21);

        // The list stays in order from left to right, so the recycled button moves from its first
        // place to its last, with stage 21 + 7 = 28.
        Assert.Same(leftmost, m.Map.stage_buttons[^1]);
        Assert.Equal(28, leftmost.stage_id_);
    }

    [Fact]
    public void With_exactly_fifteen_stages_the_window_never_moves()
    {
        using var m = new Menu(stages: 15, progress: 10, lockAt: 15).Open();
        foreach (var centre in new[] { 0, 3, 7, 12, 40 })
        {
            m.CentreOn(centre);
            // Seven is the one centre whose window, 0 to 14, fits fifteen stages, whatever is
            // asked for, even 40.
            Assert.Equal(7, m.Map.center_stage_);
            Assert.Equal(Enumerable.Range(0, 15), m.PoolStages);
        }
    }

    [Fact]
    public void An_index_too_short_for_the_pool_leaves_the_buttons_unarranged()
    {
        // Fourteen stages cannot fill fifteen buttons, so the centre keeps the value that marks a
        // map not yet arranged.
        using var m = new Menu(stages: 14, progress: 3, lockAt: 15).Open();
        Assert.Equal(int.MinValue, m.Map.center_stage_);
        Assert.Equal(0, m.Map.Reinitialised);
    }

    /// <summary>
    /// Stages count from 0, so 4 is the fifth. A request up to 7 lands there, while 8 is taken as
    /// it is; at the far end 100 is allowed, one past the last stage, 99.
    /// </summary>
    [Theory]
    // asked for -> centred; 100 stages on the map
    [InlineData(3, 4)]
    [InlineData(-1, 4)]
    [InlineData(7, 4)]
    [InlineData(8, 8)]
    [InlineData(55, 55)]
    [InlineData(100, 100)]
    [InlineData(110, 100)]
    public void Move_centres_a_stage_but_never_one_before_the_fifth_nor_past_one_after_the_last(int asked, int centred)
    {
        using var m = new Menu(stages: 100, progress: 30).Open();

        m.Map.Move(asked);
        m.Host.RunSeconds(1f);

        // The content moves against the view, so a stage is centred when the content stands at
        // minus its X.
        Assert.Equal(-ScrollMap.GetStagePosition(centred).X, m.View.ContentPosition.X, 1);
        Assert.Contains("Move to " + centred, m.World.Log.Texts(LogLevel.Info));
    }

    [Fact]
    public void The_map_opens_on_the_last_stage_played_or_else_on_the_players_newest()
    {
        using (var m = new Menu(stages: 100, progress: 40).Open())
            Assert.Equal(-ScrollMap.GetStagePosition(40).X, m.View.ContentPosition.X, 1);

        using var played = new Menu(stages: 100, progress: 40);
        // Set before Open, because it is the opening that chooses the stage to centre.
        UserManager.Instance.lastPlayStage = 25;
        played.Open();
        Assert.Equal(-ScrollMap.GetStagePosition(25).X, played.View.ContentPosition.X, 1);
    }

    [Fact]
    public void Pages_from_the_first_locked_one_on_are_grey_and_the_lock_stands_at_its_left_edge()
    {
        using var m = new Menu(stages: 100, progress: 40, lockAt: 45).Open();
        // A page is 1900 wide and holds fifteen stages, so a lock at 45 stands at the left edge of
        // page 3: 3 * 1900 = 5700.
        Assert.Equal(5700f, m.Map.StageLock!.Transform.LocalPosition.X);

        m.CentreOn(50);

        // Sorted by place, since the order of the array need not be the order on the map. Stage 50
        // is on page 3, so pages 2 to 4 are shown, and only page 2, with stages 30 to 44, is open.
        var pages = m.Map.ScrollMaps.Select(p => p!).OrderBy(p => p.Transform.LocalPosition.X).ToArray();
        Assert.Equal([3800f, 5700f, 7600f], pages.Select(p => p.Transform.LocalPosition.X));
        Assert.Equal(["map", "map_gray", "map_gray"], pages.Select(m.Picture));
        Assert.Equal([false, true, true], pages.Select(p => p.Transform.Find("Locked")!.SceneObject.ActiveSelf));

        // Near the start the pages are the first three.
        m.CentreOn(9);
        Assert.Equal([0f, 1900f, 3800f], m.Map.ScrollMaps.Select(p => p!.Transform.LocalPosition.X).Order());
        Assert.All(m.Map.ScrollMaps, p => Assert.Equal("map", m.Picture(p!)));
    }

    [Fact]
    public void At_the_end_of_a_map_opened_to_its_last_stage_no_page_is_grey_and_the_lock_stands_past_the_last_stage()
    {
        // The shop's limit cut the last block short: the lock stands at the thousandth stage.
        using var m = new Menu(stages: 1000, progress: 995, lockAt: 1000).Open();
        // Stage 999 is on page 66, which covers 990 to 1004, so the lock belongs at the start of
        // page 67.
        Assert.True(m.Map.StageLock!.Transform.LocalPosition.X > ScrollMap.GetStagePosition(999).X);

        m.Map.Move(1000);
        m.Host.RunSeconds(3f);

        var pages = m.Map.ScrollMaps.Select(p => p!).OrderBy(p => p.Transform.LocalPosition.X).ToArray();
        Assert.All(pages, p => Assert.Equal("map", m.Picture(p)));
        Assert.All(pages, p => Assert.False(p.Transform.Find("Locked")!.SceneObject.ActiveSelf));
        // The view ends on a page of the map, not on the lock's grey.
        float right = -m.View.ContentPosition.X + m.View.Size.X / 2f;
        // The view's centre plus half its width must not pass the right edge of the last page.
        Assert.True(right <= pages[^1].Transform.LocalPosition.X + ScrollMap.kPageWidth, $"the view reaches {right}");
    }

    /// <summary>
    /// The division by fifteen rounds up: 1000 / 15 is 66.67 and gives page 67, because page 66
    /// still holds the open stages 990 to 999.
    /// </summary>
    [Theory]
    // the lock -> the first grey page
    [InlineData(15, 1)]
    [InlineData(45, 3)]
    [InlineData(1000, 67)]
    [InlineData(1005, 67)]
    public void A_page_is_grey_only_when_every_stage_on_it_is_locked(int stageLock, int page) =>
        Assert.Equal(page, ScrollMap.FirstLockedPage(stageLock));

    [Fact]
    public void Two_dots_lead_to_each_stage_but_the_first_lit_once_it_has_a_star()
    {
        // Stage 2 lies before the progress but has no star, and stage 5 lies beyond it; the dots
        // of both must stay unlit.
        using var m = new Menu(stages: 100, progress: 3, stars: s => s == 2 ? 0 : 1).Open();
        var dots = m.Map.stage_points;

        Assert.False(dots[0, 0].SceneObject.ActiveSelf);
        Assert.False(dots[0, 1].SceneObject.ActiveSelf);
        var (a, b) = (ScrollMap.GetStagePosition(0), ScrollMap.GetStagePosition(1));
        // The first index is the stage led to, and its two dots stand at one and two thirds of the
        // way from the stage before.
        GameHost.Near(Vector3.Lerp(a, b, 0.333f) with { Z = dots[1, 0].Transform.LocalPosition.Z }, dots[1, 0].Transform.LocalPosition);
        GameHost.Near(Vector3.Lerp(a, b, 0.666f) with { Z = dots[1, 1].Transform.LocalPosition.Z }, dots[1, 1].Transform.LocalPosition);
        Assert.Equal("stage_point_clear", dots[1, 0].SpriteName);
        Assert.Equal("stage_point_lock", dots[2, 0].SpriteName);
        Assert.Equal("stage_point_lock", dots[5, 1].SpriteName);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), dots[3, 0].Transform.LocalScale);
    }

    [Fact]
    public void A_drag_across_the_map_moves_it_and_the_pool_follows_stage_by_stage()
    {
        using var m = new Menu(stages: 100, progress: 30).Open();
        m.CentreOn(20);
        var start = m.View.ContentPosition;
        int count = m.Map.Reinitialised;

        // A slow drag to the left, half a page: the view moves right, a few stages at a time.
        var input = m.World.Input;
        input.Press(new Vector2(300, -250));
        m.Host.Frame();
        // Forty steps of 24 make 960, about half a page of 1900, with a frame after each so that
        // the pool can follow.
        for (int i = 1; i <= 40; i++)
        {
            input.Move(new Vector2(300 - i * 24, -250));
            m.Host.Frame();
        }
        input.Release(new Vector2(300 - 40 * 24, -250));
        m.Host.Frame();

        Assert.True(m.View.ContentPosition.X < start.X - 900);
        int moved = m.Map.center_stage_ - 20;
        // Half a page of fifteen stages is about 7.5, hence 7 to 9.
        Assert.InRange(moved, 7, 9);
        // Stage by stage: one button for each stage that came in, never the whole pool at once.
        Assert.InRange(m.Map.Reinitialised - count, moved, moved + 2);
        Assert.Equal(Enumerable.Range(m.Map.center_stage_ - 7, 15), m.PoolStages);
    }
}
