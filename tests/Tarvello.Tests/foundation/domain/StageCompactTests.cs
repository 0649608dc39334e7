using Rovalde;
using Tarvello.Rules;

namespace Tarvello.Tests;

/// <summary>The server hands a stage out in the download's compact form, made from the file by the shared reader:
/// the game must read it as the very stage the file is.</summary>
public class StageCompactTests
{
    // What a download can carry: the file's version, map guest, tags and notes stay behind.
    static string Played(RVLStage s) =>
        $"m{s.mission}/{s.mission_time} s{s.star1},{s.star2},{s.star3} c[{string.Join(",", s.chairs)}] f{(s.fixed_color ? 1 : 0)} " +
        $"t[{string.Join(",", s.tutor_text)}] gg{(s.ggang ? 1 : 0)} w[{string.Join(" | ", s.guests.Select(w => Guest(w.guest1) + " + " + Guest(w.guest2)))}]";

    static string Guest(RVLStage.GuestWave.StageGuest g) => g.guest_id + "(" + string.Join(",", g.foods) + ")";

    static void AssertSameStage(string file, int stage, string what)
    {
        var fromFile = new RVLStage();
        fromFile.ApplyStageFile(file, stage);
        var downloaded = new RVLStage();
        downloaded.ApplyDownloadedStage(StageFile.Compact(file), stage);
        Assert.True(Played(fromFile) == Played(downloaded), $"{what}:\n{Played(fromFile)}\n{Played(downloaded)}\n{StageFile.Compact(file)}");
    }

    [Fact]
    public void Every_stage_file_of_both_shops_downloads_as_itself()
    {
        using var host = GameHost.Make();
        int files = 0;
        foreach (var folder in new[] { "Stages", "Stages_1" })
            foreach (var path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "resources", folder), "stage_*.txt"))
            {
                int stage = int.Parse(Path.GetFileNameWithoutExtension(path)["stage_".Length..], System.Globalization.CultureInfo.InvariantCulture);
                AssertSameStage(File.ReadAllText(path), stage, path);
                files++;
            }
        Assert.True(files > 4000, $"{files} stage files");
    }

    [Theory]
    // Rows whose reading turns on a field at the end, a quote, a column that is no number or a keyword.
    [InlineData("CHAIR,6,Y,G,R,")]
    [InlineData("CHAIR,6,Y,G,R,,")]
    [InlineData("CHAIR,3,\"P,G\",R,END")]
    [InlineData("FIXED_COLOR,1,TUTOR_TEXT,3,12,13,x,14")]
    [InlineData("FIXED_COLOR,1,T,3,12")]
    [InlineData("FIXED_COLOR")]
    [InlineData("STAR,100,two,300\nSTAR,5,6,7\nSTAR,1,x,3")]
    [InlineData("MISSION,2,x")]
    [InlineData("GGANG,anything")]
    [InlineData("NORMAL,3,PK_1,FC_1,,,,x")]
    [InlineData("NORMAL,M,PK_1,,,,,,3,FC_1")]
    [InlineData("NORMAL,x,,,,,,,2,PK_2,F1_3")]
    [InlineData("NORMAL,1,PK_1,P2,FC_1,,,,x,PK_2")]
    [InlineData("NORMAL,1,PK_1,,,,,,2")]
    [InlineData("NORMAL,\"1\",\"PK,1\",FC_1")]
    [InlineData("NORMAL,,,,,,,")]
    public void A_row_reads_the_same_from_the_file_and_from_its_download(string rows)
    {
        using var host = GameHost.Make();
        AssertSameStage("CHAIR,1,Y,Y,\nNORMAL,9,PK_1\n" + rows, 5, rows);
    }
}
