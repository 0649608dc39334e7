/*
 * Checks where a world's data folder comes from and how long it lives. A host given no folder
 * makes one and deletes it on dispose, a folder named in the options outlives its host, and a bare
 * world can take its folder from an environment lookup. A folder serves one live world at a time,
 * so a second start on it throws until the first is disposed.
 */
namespace Tarvello.Engine.Tests.Services;

public class HeadlessDataFolderTests
{
    [Fact]
    public void A_host_without_a_data_folder_gets_a_fresh_one_and_removes_it()
    {
        var options = new WorldOptions { LogToConsole = false };
        string folder;
        using (var host = new HeadlessHost(options))
        {
            folder = host.World.DataFolder;
            Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), folder);
            host.World.Prefs.SetInt("a", 1);
            host.Frame();
            Assert.True(File.Exists(host.World.Prefs.FilePath));
            // Both hosts are alive on the same options object. That works only because a made
            // folder is not written back into the options, as the null check at the end confirms.
            using var other = new HeadlessHost(options);
            Assert.NotEqual(folder, other.World.DataFolder);
        }
        Assert.False(Directory.Exists(folder));
        Assert.Null(options.DataFolder);
    }

    [Fact]
    public void A_data_folder_passed_in_is_kept()
    {
        using var data = new TempFolder();
        using (var host = new HeadlessHost(new WorldOptions { LogToConsole = false, DataFolder = data.Path }))
        {
            host.World.Prefs.SetInt("a", 1);
            host.Frame();
        }
        Assert.True(File.Exists(data.File(PreferenceStore.FileName)));
    }

    [Fact]
    public void A_world_given_no_folder_takes_the_one_its_environment_names()
    {
        using var data = new TempFolder();
        // The lookup replaces the process environment and answers null for every other name, which
        // the access token check relies on.
        using var world = new World(new WorldOptions
        {
            LogToConsole = false,
            EnvironmentVariables = name => name == "TARVELLO_DATA" ? data.Path : null,
        });

        Assert.Equal(data.Path, world.DataFolder);
        Assert.Null(world.EnvironmentVariable("TARVELLO_ACCESS_TOKEN"));
    }

    [Fact]
    public void A_second_world_on_a_held_folder_refuses_to_start_and_the_first_goes_on()
    {
        using var data = new TempFolder();
        var options = new WorldOptions { LogToConsole = false, DataFolder = data.Path };
        using (var first = new HeadlessHost(options))
        {
            first.World.Prefs.SetInt("heart", 3);
            // The constructor itself throws, so there is no second host to dispose.
            var refused = Assert.Throws<DataFolderInUseException>(() => new HeadlessHost(options));
            Assert.Equal(data.Path, refused.Folder);
            Assert.StartsWith($"Another copy of the game is using the data folder {data.Path}. Close it first", refused.Message);

            // The refused start touched nothing: the first world still runs on its folder.
            Assert.Same(first.World, World.Current);
            first.Frame();
        }

        // Disposing the first host released the folder, so the same options now start.
        using var again = new HeadlessHost(options);
        Assert.Equal(3, again.World.Prefs.GetInt("heart"));
    }
}
