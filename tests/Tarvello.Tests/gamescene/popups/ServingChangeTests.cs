/*
 * Opens the serving-change notice over a stopped shift with sub_serve at 3, and checks that the
 * back key changes nothing while the OK tap hides it, restarts the shift and makes serveIndex 3.
 */
namespace Tarvello.Tests;

public class ServingChangeTests
{
    [Fact]
    public void The_serving_change_notice_ignores_the_back_key_and_its_ok_brings_the_shift_back_with_the_second_server()
    {
        using var s = new PopupStage();
        s.Play();
        GameManager.Instance.sub_serve = 3;
        var notice = s.Open<RankingChangeScript>();

        s.Back();
        Assert.True(notice.IsShowing);
        Assert.False(s.M.Enabled);

        s.Tap(s.Child(notice, "OK"));
        Assert.False(notice.IsShowing);
        Assert.True(s.M.Enabled);
        Assert.Equal(3, s.M.serveIndex);
        Assert.Contains("Sound/touch", s.Played);
    }
}
