/*
 * Checks what becomes of a stage that has to come from the server: the request, the wait, and the
 * definition that the reply leaves. Tests script the replies on a fake transport, start a stage
 * through GameManager.Init and run frames until loadState leaves kPending, then compare the
 * one-line text from StageText.Describe. The stage data is reached through the GameManager
 * singleton, so a host must be made before it is touched. Init refills that same object, which is
 * why a reference taken beforehand shows the later result.
 */
using System.Text.Json;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class StageDownloadTests
{
    const string DownloadUrl = GameHost.Server + "downloadStage.php";

    /// <summary>
    /// Wraps rows in the envelope the game expects, with status 0 for success. The serializer
    /// escapes the line breaks between rows, so callers write plain \n.
    /// </summary>
    static string Reply(string stageData) => JsonSerializer.Serialize(new { status = 0, stageData });

    // The stages these tests download have no file among the resources: stage numbers from 2000 to 9999
    // name no stage (the maps end at 999 and 1999), yet keep their thresholds like a map stage.

    public static TheoryData<int, string, string> DownloadedRows => new()
    {
        { 5000, "M,5,120", "m5/120" },
        { 5000, "G", "gg1" },
        { 5000, "S,10,20,30", "s10,20,30" },
        { 10050, "S,10,20,30", "s0,0,0" },
        { 5000, "F,1,T,4,5", "f1 t[4,5,0,0,0,0,0]" },
        { 5000, "F,1,TUTOR_TEXT,4,5", "f1 t[0,0,0,0,0,0,0]" },
        { 5000, "C,3,R,G,B,", "c[R,G,Y]" },
        { 5000, "5,PK_1,FC_1,P2,3,PK_2", "w[5(PK_1,FC_1) + 3(PK_2) | 9(PK_1)]" },
        { 5000, "5,PK_1,ZZ_9,FC_1,P2,3,KB_1,ZZ_9,,PK_2", "w[5(PK_1,,FC_1) + 3(KB_1,,,PK_2) | 9(PK_1)]" },
        { 5000, "5,PK_1,PK_2,PK_3,PK_4,PK_5,X,6,FC_1", "w[5(PK_1,PK_2,PK_3,PK_4,PK_5) + 6(FC_1) | 9(PK_1)]" },
        { 5000, "5,PK_1", "w[5(PK_1) | 9(PK_1)]" },
        { 5000, "2", "w[9(PK_1)]" },
        { 5000, "5,,PK_1,P2,3,PK_2", "w[3(PK_2) | 9(PK_1)]" },
        { 5000, "5,PK_1,P2,0,PK_2", "w[5(PK_1) | 9(PK_1)]" },
        { 5000, "40,PK_1,P2,3,PK_2", "w[3(PK_2) | 9(PK_1)]" },
    };

    /// <summary>
    /// In a downloaded wave P2 ends the first guest's orders early; without it, five codes are
    /// read, the sixth place is stepped over and the second guest's kind follows, as in
    /// "5,PK_1,...,PK_5,X,6,FC_1". If the first guest is dropped for a bad kind (40) or an empty
    /// first order, the second takes its place. Chair rows add up: "C,3,R,G,B," loses its last
    /// field and gives R,G, then the appended row adds Y.
    /// </summary>
    [Theory]
    [MemberData(nameof(DownloadedRows))]
    public void Every_row_kind_of_the_downloaded_form(int stage, string row, string expectedPart)
    {
        // Every reply brings one guest of its own: a stage without guests is no stage.
        var http = new FakeHttpHandler().Answer(DownloadUrl, Reply(row + "\nC,1,Y,Y,\n9,PK_1"));
        using var host = GameHost.Make(http);
        var data = GameManager.Instance.stageData;

        GameManager.Instance.Init(stage);
        host.RunUntil(() => data.loadState == StageLoadState.kReady, "the stage reply");
        Assert.Contains(expectedPart, data.Describe());
        // Downloaded waves carry no tag, so none of these rows can mark the stage as a tutorial.
        Assert.False(data.tutorial);
    }

    [Fact]
    public void A_missing_stage_file_is_downloaded_and_the_stage_waits_for_it()
    {
        var http = new FakeHttpHandler().Answer(DownloadUrl, Reply("M,1,0\nS,5,6,7\nC,2,P,G,\n4,PK_1"));
        using var host = GameHost.Make(http);
        GameManager.Instance.storeType = StoreType.kSteakHouse;
        var data = GameManager.Instance.stageData;

        // No frame has run when the next two lines look, so they see the state Init itself leaves:
        // waiting, with the wanted number noted.
        GameManager.Instance.Init(5120);
        Assert.Equal(StageLoadState.kPending, data.loadState);
        Assert.Equal(5120, data.download_stage_id);

        host.RunUntil(() => data.loadState == StageLoadState.kReady, "the stage reply");
        // The chair row names P and G but leaves only P, because its last field is not taken as a
        // colour and the count 2 is not enforced. Version and guest keep their cleared values, 0
        // and -1.
        Assert.Equal("v0 m1/0 s5,6,7 g-1 c[P] f0 t[0,0,0,0,0,0,0] gg0 tu0 w[4(PK_1)]", data.Describe());
        var sent = Assert.Single(http.RequestsTo(DownloadUrl));
        Assert.Equal("POST", sent.Method);
        Assert.Equal("stage_id=5120&store=Steak", sent.BodyText);
        Assert.DoesNotContain(sent.Headers, h => h.Key.StartsWith("X-rvl", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_configuration_can_ask_for_every_stage_to_be_downloaded()
    {
        var http = new FakeHttpHandler().Answer(DownloadUrl, Reply("C,1,Y,Y,\n9,PK_1"));
        using var host = GameHost.Make(http);
        // The resource file holds a different wave from the reply, so the final check can tell
        // which of the two was used.
        host.World.Resources.AddText("Stages/stage_4", "W,1,FC_1");
        GameManager.Instance.StageDownloadSystem = true;

        // False means that the stage is not ready yet, not that it failed: the definition arrives
        // with the reply some frames later.
        Assert.False(GameManager.Instance.stageData.LoadStageDataV1(4));
        host.RunUntil(() => GameManager.Instance.stageData.loadState == StageLoadState.kReady, "the stage reply");
        Assert.Contains("w[9(PK_1)]", GameManager.Instance.stageData.Describe());
    }

    [Fact]
    public void A_reply_for_a_stage_no_longer_being_prepared_changes_nothing()
    {
        var http = new FakeHttpHandler().Answer(DownloadUrl, Reply("C,1,Y,Y,\n9,PK_1"));
        using var host = GameHost.Make(http);
        host.World.Resources.AddText("Stages/stage_5", "CHAIR,1,Y,Y,\nW,1,FC_1");
        var data = GameManager.Instance.stageData;

        // Both calls come before any frame runs, so the reply for 5000 is still outstanding when
        // stage 5 is loaded from its file.
        GameManager.Instance.Init(5000);
        GameManager.Instance.Init(5);
        // loadState is already kReady through stage 5 and cannot show that the late reply came, so
        // the wait is for the log line that discards it.
        host.RunUntil(() => host.World.Log.Contains("no longer being prepared"), "the late reply");

        Assert.Equal(StageLoadState.kReady, data.loadState);
        Assert.Contains("w[W:1(FC_1)]", data.Describe());
    }

    [Fact]
    public void A_failed_download_says_so_and_can_be_asked_again()
    {
        // Answers for one address are used up in order: the first request is refused and the retry
        // gets the stage.
        var http = new FakeHttpHandler().Refuse(DownloadUrl).Answer(DownloadUrl, Reply("C,1,Y,Y,\n9,PK_1"));
        using var host = GameHost.Make(http);
        var data = GameManager.Instance.stageData;

        GameManager.Instance.Init(5000);
        host.RunUntil(() => data.loadState == StageLoadState.kFailed, "the failed download");
        Assert.Contains("stage error : 5000", host.Lines(LogLevel.Debug));

        data.RetryDownload();
        Assert.Equal(StageLoadState.kPending, data.loadState);
        host.RunUntil(() => data.loadState == StageLoadState.kReady, "the second reply");
        Assert.Contains("w[9(PK_1)]", data.Describe());
        Assert.Equal(2, http.RequestsTo(DownloadUrl).Count);
    }

    /// <summary>
    /// Besides broken envelopes, these cover a negative status, as a number or as text, which
    /// overrides usable rows, and rows that leave no guest: "9,," orders nothing, and a code with
    /// half a surrogate pair stuck to it names no dish.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":0}")]
    [InlineData("<html>busy</html>")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[\"C,1,Y,Y,\\n9,PK_1\"]")]
    [InlineData("{\"status\":-1,\"stageData\":\"C,1,Y,Y,\\n9,PK_1\"}")]
    [InlineData("{\"status\":\"-12\",\"stageData\":\"C,1,Y,Y,\\n9,PK_1\"}")]
    [InlineData("{\"status\":0,\"stageData\":null}")]
    [InlineData("{\"status\":0,\"stageData\":\"\"}")]
    [InlineData("{\"status\":0,\"stageData\":{\"rows\":1}}")]
    [InlineData("{\"status\":0,\"stageData\":\"M,1,0\\nC,1,Y,Y,\\n9,,\"}")]
    [InlineData("{\"status\":0,\"stageData\":\"9,PK_1\\ud800\"}")]
    public void A_reply_without_a_stage_leaves_the_definition_and_fails_until_asked_again(string reply)
    {
        var http = new FakeHttpHandler().Answer(DownloadUrl, reply).Answer(DownloadUrl, Reply("C,1,Y,Y,\n9,PK_1"));
        using var host = GameHost.Make(http);
        host.World.Resources.AddText("Stages/stage_5", "CHAIR,1,Y,Y,\nW,1,FC_1");
        var data = GameManager.Instance.stageData;
        // Stage 5 is loaded first so that there is a definition to lose; its wave must still stand
        // after the download for 5000 has failed.
        GameManager.Instance.Init(5);

        GameManager.Instance.Init(5000);
        host.RunUntil(() => data.loadState == StageLoadState.kFailed, "the empty reply");
        Assert.Contains("w[W:1(FC_1)]", data.Describe());
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith("Stage 5000: the download reply", StringComparison.Ordinal));

        data.RetryDownload();
        host.RunUntil(() => data.loadState == StageLoadState.kReady, "the second reply");
        Assert.Contains("w[9(PK_1)]", data.Describe());
    }

    /// <summary>
    /// Here the broken half sits in an unrelated value, in a property name or in a row of its own
    /// after a good one, so the usable rows must still make a stage.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":0,\"note\":\"\\ud800\",\"stageData\":\"C,1,Y,Y,\\n9,PK_1\"}")]
    [InlineData("{\"status\":0,\"\\udc00\":1,\"stageData\":\"C,1,Y,Y,\\n9,PK_1\\n\\ud800,PK_2\"}")]
    public void Half_a_surrogate_pair_in_a_reply_is_read_past(string reply)
    {
        var http = new FakeHttpHandler().Answer(DownloadUrl, reply);
        using var host = GameHost.Make(http);
        var data = GameManager.Instance.stageData;

        GameManager.Instance.Init(5000);
        // Waiting for any state but kPending lets a failed download end the wait at once and show
        // up in the next assertion.
        host.RunUntil(() => data.loadState != StageLoadState.kPending, "the reply");
        Assert.Equal(StageLoadState.kReady, data.loadState);
        Assert.Contains("w[9(PK_1)]", data.Describe());
    }

    [Fact]
    public void Whole_replies_reach_only_the_debugging_log()
    {
        var reply = Reply("C,1,Y,Y,\n9,PK_1");
        var http = new FakeHttpHandler().Answer(DownloadUrl, reply);
        using var host = GameHost.Make(http);
        var data = GameManager.Instance.stageData;

        GameManager.Instance.Init(5000);
        host.RunUntil(() => data.loadState == StageLoadState.kReady, "the reply");
        // The reply is plain ASCII, so its length in characters equals the byte count in the log.
        Assert.Contains($"Stage 5000 download: reply of {reply.Length} bytes, status 200", host.Lines(LogLevel.Info));
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Text.Contains("PK_1"));

        host.World.Log.Verbose = true;
        // Stage 5000 has no file, so preparing it again sends a second request, this time with
        // verbose logging on.
        GameManager.Instance.Init(5000);
        host.RunUntil(() => host.World.Log.Contains("9,PK_1"), "the whole reply in the debugging log");
    }
}
