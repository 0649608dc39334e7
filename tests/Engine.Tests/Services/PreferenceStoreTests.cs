/*
 * Checks PreferenceStore through whole headless worlds over a temporary folder. A world reads the
 * file when it is created, and changes reach the disk at the end of a frame or when the host is
 * disposed; most tests therefore put a file in place first, or close one host and open another.
 * ReadFile looks at the disk directly, past the store's own memory. The damage tests share one
 * rule: content the store cannot use is kept aside or left alone, not silently overwritten.
 */
using System.Text.Json;

namespace Tarvello.Engine.Tests.Services;

public class PreferenceStoreTests
{
    /// <summary>
    /// Each call stands for one start of the game. A test that wants to see saved values disposes
    /// the earlier host first, since that is when pending changes are flushed.
    /// </summary>
    static HeadlessHost Host(TempFolder data) => new(new WorldOptions { LogToConsole = false, DataFolder = data.Path });

    [Fact]
    public void Values_come_back_in_a_new_world_over_the_same_folder()
    {
        using var data = new TempFolder();
        using (var host = Host(data))
        {
            var prefs = host.World.Prefs;
            prefs.SetInt("stage_stars_0_3", 2);
            prefs.SetString("userName", "손님 \"guest\"");
            prefs.SetInt("gone", 1);
            // This frame puts "gone" into the file, so the delete that follows has to remove a
            // saved key and not just a pending one.
            host.Frame();
            prefs.DeleteKey("gone");
            host.Frame();
        }

        using var again = Host(data);
        var reopened = again.World.Prefs;
        Assert.Equal(2, reopened.GetInt("stage_stars_0_3"));
        Assert.Equal("손님 \"guest\"", reopened.GetString("userName"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(7, reopened.GetInt("gone", 7));
        Assert.Equal("none", reopened.GetString("missing", "none"));
    }

    [Fact]
    public void A_change_reaches_the_file_at_the_end_of_the_frame_not_before()
    {
        using var data = new TempFolder();
        using var host = Host(data);
        var prefs = host.World.Prefs;
        // A frame without changes must write nothing, which is why the file is still missing two
        // lines further on.
        host.Frame();
        prefs.SetInt("heart", 5);
        Assert.False(File.Exists(prefs.FilePath));

        host.Frame();
        Assert.Equal(5, ReadFile(prefs.FilePath).GetProperty("heart").GetInt32());

        prefs.SetInt("heart", 4);
        // With a file already there, the old value stays on disk until the frame ends, though the
        // store has the new one.
        Assert.Equal(5, ReadFile(prefs.FilePath).GetProperty("heart").GetInt32());
        host.Frame();
        Assert.Equal(4, ReadFile(prefs.FilePath).GetProperty("heart").GetInt32());
        Assert.False(File.Exists(prefs.FilePath + ".tmp"));
    }

    [Fact]
    public void Delete_all_empties_the_file_and_a_change_made_after_the_last_frame_is_kept_at_shutdown()
    {
        using var data = new TempFolder();
        using (var host = Host(data))
        {
            host.World.Prefs.SetInt("a", 1);
            host.World.Prefs.SetString("b", "x");
            host.Frame();
            host.World.Prefs.DeleteAll();
            host.Frame();
            // Deleting everything leaves a file with an empty object, not a missing file.
            Assert.Empty(ReadFile(host.World.Prefs.FilePath).EnumerateObject());
            // No frame follows, so only disposing the host can bring this value to disk.
            host.World.Prefs.SetInt("late", 3);
        }
        using var again = Host(data);
        Assert.False(again.World.Prefs.HasKey("a"));
        Assert.Equal(3, again.World.Prefs.GetInt("late"));
    }

    [Theory]
    [InlineData("{\"heart\": 5, \"name\": \"Ki")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\0\0\0\0")]
    public void A_broken_file_is_logged_kept_aside_and_replaced_by_defaults(string broken)
    {
        using var data = new TempFolder();
        // The text must be in place before the host is made, because the store reads it at the
        // start. The rows cover a cut-off object, an empty file, valid JSON that is no object, and
        // zero bytes.
        File.WriteAllText(data.File(PreferenceStore.FileName), broken);
        using var host = Host(data);
        var prefs = host.World.Prefs;

        // The cut-off row does contain "heart": 5, but nothing is salvaged from a broken file, so
        // the default 0 comes back.
        Assert.Equal(0, prefs.GetInt("heart"));
        Assert.False(prefs.HasKey("name"));
        Assert.Contains(host.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("prefs.json.bad"));
        Assert.Equal(broken, File.ReadAllText(data.File("prefs.json.bad")));

        // After setting the broken file aside, the store must still be able to save under the
        // normal name.
        prefs.SetInt("heart", 1);
        host.Frame();
        Assert.Equal(1, ReadFile(prefs.FilePath).GetProperty("heart").GetInt32());
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x6E, 0x22, 0x3A, 0x22, 0xFF, 0xFE, 0x22, 0x7D })] // {"n":"<invalid UTF-8>"}
    [InlineData(new byte[] { 0x7B, 0x22, 0xC3, 0x22, 0x3A, 0x31, 0x7D })]                   // {"<cut sequence>":1}
    [InlineData(new byte[] { 0xFF, 0xFE, 0x7B, 0x00, 0x7D, 0x00 })]                         // UTF-16 text
    public void A_file_that_is_not_UTF_8_is_kept_aside_like_any_broken_one(byte[] broken)
    {
        using var data = new TempFolder();
        // Written as bytes, since writing a string would encode it as valid UTF-8 and lose the
        // damage.
        File.WriteAllBytes(data.File(PreferenceStore.FileName), broken);
        using var host = Host(data);
        var prefs = host.World.Prefs;

        Assert.False(prefs.HasKey("n"));
        // Compared as bytes, because decoding would turn invalid sequences into replacement
        // characters and could hide a difference.
        Assert.Equal(broken, File.ReadAllBytes(data.File("prefs.json.bad")));
        prefs.SetInt("heart", 2);
        host.Frame();
        Assert.Equal(2, ReadFile(prefs.FilePath).GetProperty("heart").GetInt32());
    }

    [Fact]
    public void A_byte_order_mark_written_by_an_editor_is_read_past()
    {
        using var data = new TempFolder();
        // EF BB BF is the UTF-8 byte order mark. It is not part of JSON, so the store has to skip
        // it before parsing.
        File.WriteAllBytes(data.File(PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. "{\"heart\": 3}"u8]);
        using var host = Host(data);

        Assert.Equal(3, host.World.Prefs.GetInt("heart"));
        Assert.False(File.Exists(data.File("prefs.json.bad")));
    }

    [Fact]
    public void Entries_that_are_neither_integers_nor_texts_are_skipped_and_the_original_is_copied_aside()
    {
        using var data = new TempFolder();
        const string original = "{\"heart\": 5, \"ratio\": 1.5, \"on\": true, \"name\": \"Kim\"}";
        File.WriteAllText(data.File(PreferenceStore.FileName), original);
        using var host = Host(data);
        var prefs = host.World.Prefs;

        Assert.Equal(5, prefs.GetInt("heart"));
        Assert.Equal("Kim", prefs.GetString("name"));
        Assert.False(prefs.HasKey("ratio"));
        // Both skipped keys are named in one message, in file order.
        Assert.True(host.World.Log.Contains("'ratio', 'on'"));
        // The copy holds all four entries, so 1.5 and true are not lost when the next save writes
        // only what the store kept.
        Assert.Equal(original, File.ReadAllText(data.File("prefs.json.bad")));
    }

    [Fact]
    public void A_value_read_with_the_other_type_gives_the_default()
    {
        using var data = new TempFolder();
        using var host = Host(data);
        host.World.Prefs.SetString("k", "12");
        // No conversion takes place: the text "12" is not read as the number 12. The defaults -1
        // and "d" differ from 0 and the empty text, which shows that the caller's own default is
        // used.
        Assert.Equal(-1, host.World.Prefs.GetInt("k", -1));
        host.World.Prefs.SetInt("k", 12);
        Assert.Equal("d", host.World.Prefs.GetString("k", "d"));
    }

    /// <summary>
    /// The ways in which reading fails before any content can be judged, unlike the broken texts
    /// above.
    /// </summary>
    public enum Unreadable { HeldByAnother, TooLarge, NamedPipe }

    /// <summary>Puts a preference file the store cannot read in place; the holder keeps it so until disposed.</summary>
    static IDisposable? MakeUnreadable(Unreadable kind, TempFolder data)
    {
        var path = data.File(PreferenceStore.FileName);
        switch (kind)
        {
            case Unreadable.HeldByAnother:
                // What a file without read permission does for a player; the tests run with every right.
                File.WriteAllText(path, "{\"stage_stars_0_3\": 3}");
                // FileShare.None makes other attempts to open the file fail for as long as this
                // stream stays open, so the caller must hold on to it.
                return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            case Unreadable.TooLarge:
                // Setting the length makes a file one byte over the limit without writing its
                // content.
                using (var big = new FileStream(path, FileMode.CreateNew)) big.SetLength(PreferenceStore.MaxFileBytes + 1);
                return null;
            default:
                // Opening a pipe for reading normally waits for a writer, so a store that simply
                // opened it would hang.
                data.MakeNamedPipe(PreferenceStore.FileName);
                return null;
        }
    }

    [Theory]
    [InlineData(Unreadable.HeldByAnother, false)]
    [InlineData(Unreadable.TooLarge, true)]
    [InlineData(Unreadable.NamedPipe, true)]
    public async Task A_file_that_cannot_be_read_is_never_replaced_by_the_defaults(Unreadable kind, bool setAside)
    {
        // The pipe case is left out on Windows, where the test ends without checking anything.
        if (kind == Unreadable.NamedPipe && OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        var path = data.File(PreferenceStore.FileName);
        var holder = MakeUnreadable(kind, data);
        // Comes from the file's metadata, so it works even while another handle has the file
        // locked.
        var before = new FileInfo(path).Length;

        // Run aside, so a start that waits on the file fails the test instead of hanging it.
        var start = Task.Run(() =>
        {
            using var host = Host(data);
            host.World.Prefs.SetInt("heart", 1);
            host.Frame();
            return (host.World.Log.Lines.ToList(), host.World.Prefs.Writes);
        });
        // Whichever task ends first decides: if the delay wins, the test fails after 30 seconds.
        Assert.True(await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(30))) == start, "the start waited on the preference file");
        var (lines, writes) = await start;
        // Released only after the run is over, so the file stayed locked through the load, the
        // frame and the shutdown.
        holder?.Dispose();

        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Text.Contains(path));
        // Writes must be true exactly when the old file was moved aside; if it could not be, the
        // store stops writing so that it does not replace it.
        Assert.Equal(!setAside, !writes);
        if (setAside)
        {
            // Kept whole beside the new file, which holds this run's values.
            Assert.Equal(before, new FileInfo(data.File("prefs.json.bad")).Length);
            Assert.Equal(1, ReadFile(path).GetProperty("heart").GetInt32());
        }
        else
        {
            // Left as it was: once it reads again, the progress in it comes back.
            using var again = Host(data);
            Assert.Equal(3, again.World.Prefs.GetInt("stage_stars_0_3"));
            // The value set during the locked run was held in memory only and is gone, which is
            // the price of keeping the old progress.
            Assert.False(again.World.Prefs.HasKey("heart"));
        }
    }

    /// <summary>
    /// The middle value is a text length in the first two rows, but in the last row 40 is the
    /// number of texts to store.
    /// </summary>
    public static TheoryData<string, int, bool> LongTexts => new()
    {
        { "one text just short enough", PreferenceStore.MaxTextLength, true },
        { "one text one character too long", PreferenceStore.MaxTextLength + 1, false },
        { "many texts filling the file", 40, false },
    };

    [Theory]
    [MemberData(nameof(LongTexts))]
    public void A_value_too_large_to_keep_is_refused_and_the_rest_is_saved(string what, int length, bool kept)
    {
        using var data = new TempFolder();
        using (var host = Host(data))
        {
            var prefs = host.World.Prefs;
            prefs.SetString("nick", "old");
            // Picks out the row where the number is a count. The first two rows go to the else
            // branch and try a single text at the limit and one past it.
            if (length == 40)
            {
                // Each one fits; together they pass what a file may hold, so the last ones are refused.
                for (int i = 0; i < length; i++) prefs.SetString("big" + i, new string('a', PreferenceStore.MaxTextLength));
                // By now the file limit is reached, so replacing the three letters of "old" with a
                // full-length text must be refused too.
                prefs.SetString("nick", new string('b', PreferenceStore.MaxTextLength));
            }
            else prefs.SetString("nick", new string('b', length));
            prefs.SetInt("heart", 2);
            host.Frame();

            Assert.Equal(kept, host.World.Log.Lines.All(l => l.Level < LogLevel.Error));
            // The 3 is the length of "old": a refused change leaves the former value in place.
            Assert.Equal(kept ? length : 3, prefs.GetString("nick").Length);
        }
        // The shut-down wrote the rest without a fault, and the next start reads it all back.
        Assert.True(new FileInfo(data.File(PreferenceStore.FileName)).Length <= PreferenceStore.MaxFileBytes, what);
        using var again = Host(data);
        Assert.Equal(2, again.World.Prefs.GetInt("heart"));
        Assert.Equal(kept ? length : 3, again.World.Prefs.GetString("nick").Length);
    }

    [Fact]
    public void Half_a_surrogate_pair_in_a_text_is_written_as_a_replacement_character()
    {
        using var data = new TempFolder();
        using (var host = Host(data))
        {
            // The half pair has no valid UTF-8 form, so it cannot be saved as it stands; the
            // letters around it must survive.
            host.World.Prefs.SetString("nick", "Mi\ud800na");
            host.Frame();
        }
        using var again = Host(data);
        Assert.Equal("Mi\ufffdna", again.World.Prefs.GetString("nick"));
    }

    [Fact]
    public void Every_write_has_a_temporary_file_of_its_own_and_a_killed_one_is_cleared_away()
    {
        using var data = new TempFolder();
        // What a copy killed in the middle of a write leaves behind.
        File.WriteAllText(data.File("prefs.json.4242.0123456789abcdef.tmp"), "{\"he");
        using var host = Host(data);
        // Checked before any change is made, so the leftover must have been cleared by the start
        // itself and not by a later save.
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp"));

        host.World.Prefs.SetInt("heart", 5);
        host.Frame();
        // A finished write must leave no temporary file of its own either.
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp"));
        Assert.Equal(5, ReadFile(host.World.Prefs.FilePath).GetProperty("heart").GetInt32());
    }

    /// <summary>
    /// Clone is needed because the element would otherwise be tied to the document, which is
    /// disposed on return.
    /// </summary>
    static JsonElement ReadFile(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.Clone();
    }
}
