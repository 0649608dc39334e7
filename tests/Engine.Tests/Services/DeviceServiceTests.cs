/*
 * Starts headless hosts on temporary data folders and checks the device identifier and secret, the
 * opening of addresses, and the language, reachability and quit state. The identity tests read a
 * value through a running world and compare it with the file in the folder, or with what a second
 * host reports. Where two hosts use one folder in turn, the first is disposed before the second
 * starts, because a folder held by another copy stops a start.
 */
namespace Tarvello.Engine.Tests.Services;

public class DeviceServiceTests
{
    static HeadlessHost Host(TempFolder data, string? language = null) =>
        new(new WorldOptions { LogToConsole = false, DataFolder = data.Path, SystemLanguage = language });

    [Fact]
    public void The_identifier_is_made_once_kept_in_its_own_file_and_never_logged_in_full()
    {
        using var data = new TempFolder();
        string id;
        var lines = new List<string>();
        using (var host = Host(data))
        {
            id = host.World.Device.UniqueId;
            Assert.Equal(id, host.World.Device.UniqueId);
            host.World.Prefs.SetInt("a", 1);
            host.Frame();
            // Clearing the preferences must not take the identifier with it: the file still holds
            // it below, and the second start reads the same one.
            host.World.Prefs.DeleteAll();
            host.Frame();
            lines.AddRange(host.World.Log.Texts());
            Assert.DoesNotContain(id, File.ReadAllText(host.World.Prefs.FilePath));
        }
        Assert.Equal(id, File.ReadAllText(data.File(DeviceService.IdFileName)));

        using (var again = Host(data))
        {
            Assert.Equal(id, again.World.Device.UniqueId);
            lines.AddRange(again.World.Log.Texts());
        }
        Assert.True(id.Length >= 16);
        Assert.Contains(lines, l => l.Contains(id[..4]));
        // The log may show the first four characters and no more: for an identifier starting
        // abcde, abcd may appear but abcde may not. The lines of both runs are checked, the one
        // that made the identifier and the one that read it.
        Assert.DoesNotContain(lines, l => l.Contains(id[..5]));
    }

    [Fact]
    public void The_secret_is_made_once_beside_the_identifier_also_for_a_copy_that_had_only_an_identifier_and_is_never_logged()
    {
        using var data = new TempFolder();
        // A copy from before the secrets: its identifier stays, and it gets a secret of its own.
        File.WriteAllText(data.File(DeviceService.IdFileName), "older-device-identifier");
        string secret;
        using (var host = Host(data))
        {
            secret = host.World.Device.Secret;
            Assert.Equal("older-device-identifier", host.World.Device.UniqueId);
            host.World.Log.Info("the secret is " + secret);
            // The secret was just logged on purpose, so the log itself has to mask it. Looking for
            // only eight characters in any case also catches a shortened or recased copy.
            Assert.DoesNotContain(host.World.Log.Texts(), l => l.Contains(secret[..8], StringComparison.OrdinalIgnoreCase));
        }
        Assert.True(secret.Length >= 40);
        Assert.Equal(secret, File.ReadAllText(data.File(DeviceService.SecretFileName)));
        using var again = Host(data);
        Assert.Equal(secret, again.World.Device.Secret);
        using var other = new TempFolder();
        using var second = Host(other);
        Assert.NotEqual(secret, second.World.Device.Secret);
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_identifier_file_does_not_hold_up_the_start()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        data.MakeNamedPipe(DeviceService.IdFileName);

        // Opening a pipe to read blocks until someone writes to it, so the start runs as a task
        // and a blocked one fails the test after 30 seconds instead of hanging it.
        var start = Task.Run(() =>
        {
            using var host = Host(data);
            return host.World.Device.UniqueId;
        });
        Assert.True(await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(30))) == start, "the start waited on the identifier file");
        // Awaiting the task again rethrows whatever the start threw. The read can only finish if
        // an ordinary file has taken the pipe's place.
        Assert.Equal(await start, File.ReadAllText(data.File(DeviceService.IdFileName)));
    }

    [Fact]
    public void Two_data_folders_give_two_identifiers()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        using var a = Host(first);
        var idA = a.World.Device.UniqueId;
        using var b = Host(second);
        Assert.NotEqual(idA, b.World.Device.UniqueId);
    }

    [Theory]
    [InlineData("https://store.example/app?id=1&x=2", true)]
    [InlineData("http://forum.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("not an address", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opened)
    {
        using var data = new TempFolder();
        using var host = Host(data);
        var device = host.World.Device;
        Assert.Equal(opened, device.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, device.OpenedUrls.Count);
        // A refusal shows in three ways: false is returned, nothing is added to OpenedUrls, and
        // this line is logged. An opened address must not log it.
        Assert.Equal(!opened, host.World.Log.Contains("only http and https addresses are opened"));
    }

    [Fact]
    public void Language_reachability_and_quit_are_what_the_game_sees()
    {
        using var data = new TempFolder();
        using var host = Host(data, language: "Korean");
        var device = host.World.Device;
        Assert.Equal("Korean", device.SystemLanguage);
        Assert.True(device.IsReachable);
        device.IsReachable = false;
        Assert.False(device.IsReachable);
        Assert.EndsWith("Player", device.Platform);
        device.Quit();
        // The flag is set by the call itself, with no frame run in between.
        Assert.True(host.World.IsQuitting);
    }
}
