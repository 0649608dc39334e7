using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The profile pictures already downloaded, by user id. Reading never fetches: a picture that is not
/// here yet is simply not shown.
/// </summary>
public sealed class ProfileImageCache : Singleton<ProfileImageCache>
{
    readonly Dictionary<string, Bitmap> pictures = new(StringComparer.Ordinal);

    /// <summary>The cached picture of <paramref name="user_id"/>, or null when the id is empty or nothing is cached.</summary>
    public Bitmap? GetTexture(string? user_id) =>
        !string.IsNullOrEmpty(user_id) && pictures.TryGetValue(user_id, out var picture) ? picture : null;

    /// <summary>Keeps a downloaded picture for its user.</summary>
    public void SetTexture(string user_id, Bitmap picture) => pictures[user_id] = picture;
}
