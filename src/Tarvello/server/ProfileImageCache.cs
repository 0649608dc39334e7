using System.Collections;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The profile pictures already downloaded, by user id, for the whole run: the ranking rows and the friend's
/// photo in the shop show them. Reading never fetches: a picture that is not here yet is simply not shown.
/// A download is a plain GET of the address, without the game server's headers.
/// </summary>
public sealed class ProfileImageCache : Singleton<ProfileImageCache>
{
    /// <summary>A picture that does not come within this long is given up.</summary>
    public static readonly TimeSpan kDownloadTimeout = TimeSpan.FromSeconds(20);

    readonly Dictionary<string, Bitmap> texture_list_ = new(StringComparer.Ordinal);
    // Each picture is drawn under a name of its own, so a replaced one never shows the old pixels.
    readonly Dictionary<Bitmap, string> sprites_ = new(ReferenceEqualityComparer.Instance);

    /// <summary>The cached picture of <paramref name="user_id"/>, or null when the id is empty or nothing is cached.</summary>
    public Bitmap? GetTexture(string? user_id) =>
        !string.IsNullOrEmpty(user_id) && texture_list_.TryGetValue(user_id, out var picture) ? picture : null;

    /// <summary>Keeps a picture for its user, in place of an earlier one.</summary>
    public void AddTexture(string user_id, Bitmap picture) => texture_list_[user_id] = picture;

    /// <summary>Downloads the picture at <paramref name="address"/> for its user; nothing when the address is empty.</summary>
    public void AddTexture(string user_id, string? address)
    {
        if (string.IsNullOrEmpty(address)) return;
        StartRoutine(AddTexture_(user_id, address));
    }

    IEnumerator AddTexture_(string user_id, string address)
    {
        Bitmap? picture = null;
        yield return Download(address, p => picture = p);
        if (picture != null) AddTexture(user_id, picture);
    }

    /// <summary>A routine that fetches the picture at the address and hands it over; a failure hands over nothing and is logged.</summary>
    public static IEnumerator Download(string address, Action<Bitmap> done)
    {
        var world = World.Current;
        var transfer = world.Http.Get(address, null, kDownloadTimeout);
        yield return transfer;
        if (!string.IsNullOrEmpty(transfer.Error))
        {
            world.Log.Warning("Profile picture: the download failed: " + transfer.Error);
            yield break;
        }
        if (PngImage.Decode(transfer.Bytes, out var why) is not { } picture)
        {
            world.Log.Warning("Profile picture: the reply was no picture: " + why);
            yield break;
        }
        done(picture);
    }

    /// <summary>The sprite that draws <paramref name="picture"/>, registered with the art the first time it is asked for.</summary>
    public string SpriteOf(Bitmap picture)
    {
        if (sprites_.TryGetValue(picture, out var name)) return name;
        name = "profile_picture_" + sprites_.Count;
        World.Art.RegisterSprite(name, () => picture);
        return sprites_[picture] = name;
    }
}
