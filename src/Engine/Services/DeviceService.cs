using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tarvello.Engine;

/// <summary>
/// What the game asks of the machine: a stable identifier, the system language, the platform's name,
/// network reachability, opening a web page, quitting. The identifier is secret enough that the log
/// shows only its first four characters.
/// </summary>
public sealed class DeviceService
{
    public const string IdFileName = "device_id";
    public const string TokenFileName = "account_token";
    const long MaxIdFileBytes = 4096;

    readonly World world;
    readonly string idPath;
    readonly string tokenPath;
    readonly List<string> openedUrls = new();
    string? uniqueId;

    public DeviceService(World world, string dataFolder, string? systemLanguage = null)
    {
        this.world = world;
        idPath = Path.Combine(dataFolder, IdFileName);
        tokenPath = Path.Combine(dataFolder, TokenFileName);
        SystemLanguage = systemLanguage ?? LanguageOf(CultureInfo.CurrentUICulture);
        Platform = OperatingSystem.IsWindows() ? "WindowsPlayer"
            : OperatingSystem.IsMacOS() ? "OSXPlayer"
            : "LinuxPlayer";
    }

    /// <summary>Made once and kept in its own file in the data folder, so deleting the preferences keeps it.</summary>
    public string UniqueId => uniqueId ??= Masked(LoadOrMakeId());

    /// <summary>The first four characters of an identifier, enough to tell two apart in a log.</summary>
    public static string Shortened(string id) => (id.Length > 4 ? id[..4] : "") + "...";

    // From the moment the game knows it, the identifier shows in no log line, in no letter case.
    string Masked(string id)
    {
        world.Log.Hide(id, Shortened(id));
        return id;
    }

    public string SystemLanguage { get; set; }
    public string Platform { get; }
    public bool IsReachable { get; set; } = true;
    /// <summary>A build for the developers: a few screens let more through (every stage of the map can be tapped).
    /// Off in every build the game ships as.</summary>
    public bool DevelopmentBuild { get; set; }
    /// <summary>Off in headless runs: the addresses are recorded in <see cref="OpenedUrls"/> and no browser starts.</summary>
    public bool LaunchesBrowser { get; set; } = true;
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>Opens an http(s) address in the system browser. Other schemes are refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            world.Log.Warning($"Refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        openedUrls.Add(uri.AbsoluteUri);
        if (!LaunchesBrowser) return true;
        try
        {
            using var _ = Process.Start(BrowserLaunch(uri.AbsoluteUri));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            world.Log.Warning($"Could not open {uri.GetLeftPart(UriPartial.Path)} in the browser: {e.Message}");
            return false;
        }
    }

    static ProcessStartInfo BrowserLaunch(string url)
    {
        // The address goes as one argument, never through a shell line, so its characters mean nothing to a shell.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    public void Quit() => world.Quit();

    /// <summary>
    /// The access token the game server gave this device's account, kept in its own file beside the
    /// identifier, so deleting the preferences does not lock the player out. Null when none was given;
    /// never logged.
    /// </summary>
    public string? AccountToken
    {
        get
        {
            var file = AtomicFile.ReadSmall(tokenPath, MaxIdFileBytes);
            var token = file.State == SmallFileState.Read ? Encoding.UTF8.GetString(file.Bytes).Trim() : "";
            if (file.State is SmallFileState.Unreadable or SmallFileState.TooLarge)
                world.Log.Error($"Account token file {tokenPath} could not be read; the guest token is used");
            return token.Length > 0 ? token : null;
        }
        set
        {
            try
            {
                if (string.IsNullOrEmpty(value)) File.Delete(tokenPath);
                else AtomicFile.Write(tokenPath, Encoding.UTF8.GetBytes(value));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Error($"The account token could not be stored in {tokenPath}: {e.Message}; it lasts until the game ends");
            }
        }
    }

    string LoadOrMakeId()
    {
        // Read without waiting: a pipe or a device in its place must not hold up the start.
        var file = AtomicFile.ReadSmall(idPath, MaxIdFileBytes);
        switch (file.State)
        {
            case SmallFileState.Read:
                var stored = Encoding.UTF8.GetString(file.Bytes).Trim();
                if (stored.Length > 0) return stored;
                world.Log.Warning($"Device identifier file {idPath} is empty; a new identifier is made");
                break;
            case SmallFileState.Unreadable:
            case SmallFileState.TooLarge:
                world.Log.Error($"Device identifier file {idPath} could not be read: " +
                    (file.State == SmallFileState.TooLarge ? $"{file.Length} bytes is no identifier" : file.Error));
                // Not replaced: the file may be readable on the next start, and the player keeps the identity.
                return MakeId();
        }

        var id = MakeId();
        try
        {
            AtomicFile.Write(idPath, Encoding.UTF8.GetBytes(id));
            world.Log.Info($"Made the device identifier {id[..4]}...");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Device identifier {id[..4]}... could not be stored in {idPath}: {e.Message}; it lasts until the game ends");
        }
        return id;
    }

    static string MakeId() => Guid.NewGuid().ToString("N");

    /// <summary>The English name of the language, without a region ("Korean" for ko-KR); English when unknown.</summary>
    static string LanguageOf(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !culture.Parent.Equals(CultureInfo.InvariantCulture) && !culture.Equals(CultureInfo.InvariantCulture))
            culture = culture.Parent;
        if (culture.Equals(CultureInfo.InvariantCulture) || culture.Name.Length == 0) return "English";
        return culture.EnglishName;
    }
}
