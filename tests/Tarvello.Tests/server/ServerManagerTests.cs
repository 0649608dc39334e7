/*
 * Drives ServerManager's download request through scripted HTTP replies and checks when its retry
 * slot is filled, replaced and emptied. Each test makes its host first, because requests go out
 * and callbacks arrive only as that host runs frames, and then takes ServerManager.Instance. The
 * callbacks write to a shared log, so one list shows which request ended, how, and in what order.
 * The last test uses the menu's host instead, to follow the loading spinner.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

public class ServerManagerTests
{
    const string DownloadUrl = GameHost.Server + "downloadStage.php";

    /// <summary>
    /// Builds callbacks that carry the request's name, so entries such as "A done 200" and "B
    /// failed" tell overlapping requests apart.
    /// </summary>
    sealed class Calls
    {
        public readonly List<string> Log = new();
        public ServerManager.CommonComplete Complete(string name) => r => Log.Add(name + " done " + r.StatusCode);
        public ServerManager.CommonError Error(string name) => () => Log.Add(name + " failed");
    }

    [Fact]
    public void A_success_calls_back_once_and_empties_the_retry_slot()
    {
        var http = new FakeHttpHandler().Answer(DownloadUrl, "{\"status\":-1}");
        using var host = GameHost.Make(http);
        var server = ServerManager.Instance;
        var calls = new Calls();

        server.DownloadStageRequest(7, calls.Complete("A"), calls.Error("A"));
        // The slot is filled as soon as the request starts, before any frame has run, so it is not
        // a sign of failure by itself.
        Assert.NotNull(server.retry);
        host.RunUntil(() => calls.Log.Count > 0, "the reply");
        // Thirty more frames give a second callback time to appear, which the exact log below
        // would then show.
        host.Run(30);

        Assert.Equal(new[] { "A done 200" }, calls.Log);
        Assert.Null(server.retry);
        // With the slot empty, a retry only logs a line; the single recorded request proves that
        // nothing was sent again.
        server.Retry();
        Assert.Contains("ServerManager -> retry callback is null", host.Lines(LogLevel.Debug));
        Assert.Single(http.Requests);
    }

    [Fact]
    public void A_failure_keeps_the_request_and_a_retry_sends_it_again()
    {
        var http = new FakeHttpHandler().Answer(DownloadUrl, "oops", 500).Answer(DownloadUrl, "{}");
        using var host = GameHost.Make(http);
        var server = ServerManager.Instance;
        var calls = new Calls();

        server.DownloadStageRequest(7, calls.Complete("A"), calls.Error("A"));
        host.RunUntil(() => calls.Log.Count == 1, "the failure");
        Assert.Equal("A failed", calls.Log[0]);
        var kept = server.retry;
        Assert.NotNull(kept);

        server.Retry();
        // The retry starts a request of its own, which puts a new callback in the slot at once.
        Assert.NotSame(kept, server.retry);
        host.RunUntil(() => calls.Log.Count == 2, "the second reply");
        Assert.Equal("A done 200", calls.Log[1]);
        Assert.Equal(2, http.RequestsTo(DownloadUrl).Count);
        Assert.All(http.RequestsTo(DownloadUrl), r => Assert.Equal("stage_id=7&store=Ppoki", r.BodyText));
    }

    [Fact]
    public void The_slot_belongs_to_the_last_started_request()
    {
        var http = new FakeHttpHandler().Refuse(DownloadUrl);
        using var host = GameHost.Make(http);
        var server = ServerManager.Instance;
        var calls = new Calls();

        server.DownloadStageRequest(1, calls.Complete("A"), calls.Error("A"));
        // Started before A has ended, so B takes over the only slot and A can no longer be
        // retried, although both fail.
        server.DownloadStageRequest(2, calls.Complete("B"), calls.Error("B"));
        host.RunUntil(() => calls.Log.Count == 2, "both failures");

        server.Retry();
        host.RunUntil(() => calls.Log.Count == 3, "the retry");
        Assert.Equal("B failed", calls.Log[2]);
        Assert.Equal("stage_id=2&store=Ppoki", http.Requests.Last().BodyText);
    }

    [Fact]
    public void A_success_empties_the_slot_even_of_a_later_request_that_then_fails()
    {
        var http = new FakeHttpHandler().Answer(DownloadUrl, "{}").Answer(DownloadUrl, "no", 503);
        using var host = GameHost.Make(http);
        var server = ServerManager.Instance;
        var calls = new Calls();

        server.DownloadStageRequest(1, calls.Complete("A"), calls.Error("A"));
        // Waiting until A has reached the handler fixes the order of the scripted answers: A gets
        // the 200 and B the 503.
        host.RunUntil(() => http.Requests.Count == 1, "A on its way");
        server.DownloadStageRequest(2, calls.Complete("B"), calls.Error("B"));
        host.RunUntil(() => calls.Log.Count == 2, "both replies");

        Assert.Equal(new[] { "A done 200", "B failed" }, calls.Log);
        // A's success cleared the slot while it held B's callback, and B's failure does not put it
        // back.
        Assert.Null(server.retry);
    }

    [Fact]
    public void Reset_empties_the_slot_and_missing_callbacks_are_skipped()
    {
        var http = new FakeHttpHandler().Refuse(DownloadUrl);
        using var host = GameHost.Make(http);
        var server = ServerManager.Instance;

        server.DownloadStageRequest(3, null, null);
        host.RunUntil(() => http.Requests.Count == 1, "the request");
        // The failure arrives in these frames with no callback to take it; the request must still
        // be kept for a retry.
        host.Run(10);
        Assert.NotNull(server.retry);
        server.ResetCallback();
        Assert.Null(server.retry);
    }

    [Fact]
    public void The_menu_spinner_shows_while_the_request_runs()
    {
        var http = new FakeHttpHandler().Answer(DownloadUrl, "{}", delay: TimeSpan.FromMilliseconds(50));
        using var m = new MenuHost(http);
        bool done = false;

        // Records whether the spinner is still up when the callback runs; it has to be hidden
        // before the reply is handed on.
        ServerManager.Instance.DownloadStageRequest(3, _ => done = MenuScene.IsLoadingShown, null);
        Assert.True(MenuScene.IsLoadingShown);
        m.Host.RunUntil(() => !MenuScene.IsLoadingShown, "the reply");
        Assert.False(done);
    }
}
