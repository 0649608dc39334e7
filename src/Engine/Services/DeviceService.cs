using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tarvello.Engine;

/// <summary>
/// What the game asks of the machine: a stable identifier and this copy's secret, the system language, the
/// platform's name, network reachability, opening a web page, quitting. The identifier is secret enough that
/// the log shows only its first four characters; the copy's secret the log never shows.
/// </summary>
public sealed class DeviceService
{
    public const string IdFileName = "device_id";
    public const string SecretFileName = "device_secret";
    public const string TokenFileName = "account_token";
    const long MaxIdFileBytes = 4096;

    readonly World world;
    readonly string idPath;
    readonly string secretPath;
    readonly string tokenPath;
    readonly List<string> openedUrls = new();
    string? uniqueId;
    string? secret;

    public DeviceService(World world, string dataFolder, string? systemLanguage = null)
    {
        this.world = world;
        idPath = Path.Combine(dataFolder, IdFileName);
        secretPath = Path.Combine(dataFolder, SecretFileName);
        tokenPath = Path.Combine(dataFolder, TokenFileName);
        SystemLanguage = systemLanguage ?? LanguageOf(CultureInfo.CurrentUICulture);
        Platform = OperatingSystem.IsWindows() ? "WindowsPlayer"
            : OperatingSystem.IsMacOS() ? "OSXPlayer"
            : "LinuxPlayer";
    }

    /// <summary>Made once and kept in its own file in the data folder, so deleting the preferences keeps it.</summary>
    public string UniqueId => uniqueId ??= Masked(LoadOrMake(idPath, "device identifier", () => Guid.NewGuid().ToString("N")));

    /// <summary>
    /// This copy's own secret, made at its first start and kept beside the identifier: the identifier names
    /// the player's account to the game server, the secret shows that this copy owns it. No log shows it.
    /// </summary>
    public string Secret => secret ??= Hidden(LoadOrMake(secretPath, "device secret", MakeSecret));

    /// <summary>The first four characters of an identifier, enough to tell two apart in a log.</summary>
    public static string Shortened(string id) => (id.Length > 4 ? id[..4] : "") + "...";

    // From the moment the game knows it, the identifier shows in no log line, in no letter case.
    string Masked(string id)
    {
        world.Log.Hide(id, Shortened(id));
        return id;
    }

    string Hidden(string text)
    {
        world.Log.Hide(text, LogMask.Hidden);
        return text;
    }

    public string SystemLanguage { get; set; }
    public string Platform { get; }
    public bool IsReachable { get; set; } = true;
    /// <summary>A developer's run: a few screens let more through (every stage of the map can be tapped, the pause
    /// popup's test buttons end a stage at once). Only an explicit developer option turns it on, never a player's
    /// run of either build.</summary>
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

    /// <summary>
    /// The text kept in <paramref name="path"/>, or a new one made and kept there. Neither the identifier
    /// nor the secret is ever shown whole: the log names the file and at most the identifier's first characters.
    /// </summary>
    string LoadOrMake(string path, string what, Func<string> make)
    {
        // Read without waiting: a pipe or a device in its place must not hold up the start.
        var file = AtomicFile.ReadSmall(path, MaxIdFileBytes);
        switch (file.State)
        {
            case SmallFileState.Read:
                var stored = Encoding.UTF8.GetString(file.Bytes).Trim();
                if (stored.Length > 0) return stored;
                world.Log.Warning($"The {what} file {path} is empty; a new {what} is made");
                break;
            case SmallFileState.Unreadable:
            case SmallFileState.TooLarge:
                world.Log.Error($"The {what} file {path} could not be read: " +
                    (file.State == SmallFileState.TooLarge ? $"{file.Length} bytes is no {what}" : file.Error));
                // Not replaced: the file may be readable on the next start, and the player keeps the identity.
                return make();
        }

        var made = make();
        var shown = path == idPath ? " " + made[..4] + "..." : "";
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(made));
            world.Log.Info($"Made the {what}{shown}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The {what}{shown} could not be stored in {path}: {e.Message}; it lasts until the game ends");
        }
        return made;
    }

    static string MakeSecret() =>
        Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>The English name of the language, without a region ("Korean" for ko-KR); English when unknown.</summary>
    static string LanguageOf(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !culture.Parent.Equals(CultureInfo.InvariantCulture) && !culture.Equals(CultureInfo.InvariantCulture))
            culture = culture.Parent;
        if (culture.Equals(CultureInfo.InvariantCulture) || culture.Name.Length == 0) return "English";
        return culture.EnglishName;
    }
}
