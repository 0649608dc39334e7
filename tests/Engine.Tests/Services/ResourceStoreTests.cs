/*
 * Checks how ResourceStore turns a path without extension into text or bytes from a folder on
 * disk, and which source wins when several could answer. The tests build their files in a
 * TempFolder and mostly hand its path straight to a store. The cache test goes through a
 * HeadlessHost's world instead, because a scene change is what drops the cached file there. A
 * lookup that fails is expected to give null, not an exception.
 */
namespace Tarvello.Engine.Tests.Services;

public class ResourceStoreTests
{
    [Fact]
    public void A_path_without_extension_finds_the_file_with_one_and_a_missing_one_is_null()
    {
        using var root = new TempFolder();
        Directory.CreateDirectory(root.File("Stages"));
        File.WriteAllText(root.File("Stages/stage_1.txt"), "1,2,3");
        // The file begins with a byte order mark and the expected text does not, so LoadText must
        // drop it.
        File.WriteAllText(root.File("config.json"), "\uFEFF{\"a\": 1}");
        File.WriteAllBytes(root.File("blob.bytes"), [1, 2, 3]);
        var resources = new ResourceStore(root.Path, new Log { ToConsole = false });

        Assert.Equal("1,2,3", resources.LoadText("Stages/stage_1"));
        Assert.Equal("{\"a\": 1}", resources.LoadText("config"));
        Assert.Equal(new byte[] { 1, 2, 3 }, resources.LoadBytes("blob"));
        Assert.True(resources.Exists("Stages/stage_1"));
        Assert.Null(resources.LoadText("Stages/stage_2"));
        Assert.Null(resources.LoadBytes("nothing"));
        Assert.False(resources.Exists("Stages/stage_2"));
    }

    [Fact]
    public void An_added_text_wins_over_the_file_and_outlives_the_unload()
    {
        using var root = new TempFolder();
        File.WriteAllText(root.File("version.txt"), "file");
        var resources = new ResourceStore(root.Path, new Log { ToConsole = false });
        resources.AddText("version", "memory");
        resources.UnloadUnused();
        Assert.Equal("memory", resources.LoadText("version"));
    }

    [Fact]
    public void The_cache_holds_a_file_until_a_scene_change_unloads_it()
    {
        using var root = new TempFolder();
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, ResourceRoot = root.Path });
        host.World.RegisterScene("next", (_, _) => { });
        var resources = host.World.Resources;
        File.WriteAllText(root.File("config.txt"), "old");
        Assert.Equal("old", resources.LoadText("config"));
        File.WriteAllText(root.File("config.txt"), "new");
        // The file on disk already says "new", so "old" can only come from the cache.
        Assert.Equal("old", resources.LoadText("config"));

        host.World.LoadScene("next");
        host.Frame();
        Assert.Equal("new", resources.LoadText("config"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Stages/../../secret")]
    [InlineData("/etc/passwd")]
    public void A_path_that_leaves_the_folder_is_refused_with_a_log_line(string path)
    {
        using var root = new TempFolder();
        var log = new Log { ToConsole = false };
        // The root is a subfolder, so "../secret" points at the secret.txt that does exist beside
        // it: the null comes from the refusal, not from a missing file.
        var resources = new ResourceStore(Path.Combine(root.Path, "resources"), log);
        File.WriteAllText(root.File("secret.txt"), "x");
        Assert.Null(resources.LoadText(path));
        Assert.True(log.Contains("is not inside the resources folder"));
    }

    [Fact]
    public void The_default_root_is_the_nearest_resources_folder_at_or_above_the_program()
    {
        using var tree = new TempFolder();
        var program = Directory.CreateDirectory(tree.File("repo/bin/Debug")).FullName;
        var working = Directory.CreateDirectory(tree.File("elsewhere/run")).FullName;
        Directory.CreateDirectory(tree.File("repo/resources"));
        Directory.CreateDirectory(tree.File("elsewhere/resources"));
        // The search climbs two levels from repo/bin/Debug, and what it finds there beats the
        // folder just above the working directory.
        Assert.Equal(Path.GetFullPath(tree.File("repo/resources")), ResourceStore.FindRootFrom(program, working));

        Directory.CreateDirectory(tree.File("repo/bin/Debug/resources"));
        Assert.Equal(Path.GetFullPath(tree.File("repo/bin/Debug/resources")), ResourceStore.FindRootFrom(program, working));

        var lonely = Directory.CreateDirectory(tree.File("lonely")).FullName;
        // The lonely folder is a sibling of repo, so climbing from it misses repo/resources and
        // the search falls back to the working directory.
        Assert.Equal(Path.GetFullPath(tree.File("elsewhere/resources")), ResourceStore.FindRootFrom(lonely, working));
    }
}
