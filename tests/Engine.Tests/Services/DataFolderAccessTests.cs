namespace Tarvello.Engine.Tests.Services;

/// <summary>
/// What a start does with the data folder it finds. A folder held by another copy, or one whose lock cannot
/// be taken, stops the start; a folder that takes no file at all is played, with a warning that nothing of
/// the run is kept. Either way the player's files stay exactly as they were.
/// </summary>
public class DataFolderAccessTests
{
    const string Progress = """{"heart": 3, "stage": 12}""";

    static WorldOptions On(string folder, bool logToFile = false) => new() { LogToConsole = false, DataFolder = folder, LogToFile = logToFile };

    /// <summary>A data folder with the player's preferences and device identifier in it.</summary>
    static TempFolder PlayersFolder()
    {
        var data = new TempFolder();
        File.WriteAllText(data.File(PreferenceStore.FileName), Progress);
        File.WriteAllText(data.File(DeviceService.IdFileName), "device-of-the-player");
        return data;
    }

    static string[] Contents(TempFolder data) =>
        Directory.GetFileSystemEntries(data.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    static void AssertUntouched(TempFolder data, params string[] alsoThere)
    {
        Assert.Equal(Progress, File.ReadAllText(data.File(PreferenceStore.FileName)));
        Assert.Equal("device-of-the-player", File.ReadAllText(data.File(DeviceService.IdFileName)));
        Assert.Equal(new[] { DeviceService.IdFileName, PreferenceStore.FileName }.Concat(alsoThere).Order(StringComparer.Ordinal), Contents(data));
    }

    /// <summary>A run that changes the player's values and plays a few frames.</summary>
    static void Play(HeadlessHost host)
    {
        host.World.Prefs.SetInt("stage", 13);
        host.World.Prefs.SetString("nick", "Mina");
        host.Run(3);
    }

    [Fact]
    public void A_read_only_folder_is_played_with_the_players_progress_and_a_warning_that_nothing_is_kept()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = PlayersFolder();
        NormalUser.Allow(data.Path, writable: false);
        try
        {
            NormalUser.Run(() =>
            {
                using var host = new HeadlessHost(On(data.Path, logToFile: true));
                var world = host.World;
                Assert.False(world.DataFolderWritable);
                Assert.Equal(12, world.Prefs.GetInt("stage"));
                Assert.Equal("device-of-the-player", world.Device.UniqueId);
                Play(host);
                Assert.Null(world.LogFile);
                var warning = Assert.Single(world.Log.Lines, l => l.Level >= LogLevel.Warning);
                Assert.StartsWith($"The data folder {data.Path} cannot be written (", warning.Text);
                Assert.Contains("nothing of this run will be kept", warning.Text);
            });
        }
        finally { NormalUser.Allow(data.Path, writable: true); }

        AssertUntouched(data);
        // Once the folder takes files again, the progress it held is there.
        using var again = new HeadlessHost(On(data.Path));
        Assert.True(again.World.DataFolderWritable);
        Assert.Equal(12, again.World.Prefs.GetInt("stage"));
    }

    [Fact]
    public void A_folder_below_a_file_is_played_too_and_the_file_is_left_alone()
    {
        using var data = PlayersFolder();
        var below = Path.Combine(data.File(PreferenceStore.FileName), "data");

        using (var host = new HeadlessHost(On(below)))
        {
            Assert.False(host.World.DataFolderWritable);
            Play(host);
            Assert.Contains(host.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith($"The data folder {below} cannot be written", StringComparison.Ordinal));
            Assert.DoesNotContain(host.World.Log.Lines, l => l.Level == LogLevel.Error);
        }
        AssertUntouched(data);
    }

    public enum SpoiledLock { ReadOnly, AFolder }

    [Theory]
    [InlineData(SpoiledLock.ReadOnly)]
    [InlineData(SpoiledLock.AFolder)]
    public void A_lock_that_cannot_be_taken_in_a_folder_that_takes_files_stops_every_copy(SpoiledLock spoiled)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = PlayersFolder();
        var lockFile = data.File("tarvello.lock");
        if (spoiled == SpoiledLock.AFolder) Directory.CreateDirectory(lockFile);
        else
        {
            File.WriteAllText(lockFile, "");
            File.SetUnixFileMode(lockFile, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
        NormalUser.Allow(data.Path, writable: true);

        NormalUser.Run(() =>
        {
            // Not the first copy and not a second one: without the lock either could undo the other's progress.
            for (int copy = 0; copy < 2; copy++)
            {
                var refused = Assert.Throws<DataFolderLockException>(() => new HeadlessHost(On(data.Path)));
                Assert.Equal(data.Path, refused.Folder);
                Assert.StartsWith($"The lock file {lockFile} of the data folder cannot be opened (", refused.Message);
            }
        });

        AssertUntouched(data, "tarvello.lock");
    }
}
