using Tarvello.Engine;

namespace Tarvello;

/// <summary>One profile picture in its frame: the child "Face" shows the picture, or hides while there is none.</summary>
public sealed class ProfileImageScript : Component
{
    public Sprite? face_;

    protected override void Awake() => face_ = Transform.Find("Face")?.SceneObject.GetComponent<Sprite>();

    /// <summary>Shows <paramref name="picture"/>; none hides the face.</summary>
    public void Init(Bitmap? picture)
    {
        if (face_ == null) return;
        face_.SceneObject.SetActive(picture != null);
        if (picture != null) face_.SpriteName = ProfileImageCache.Instance.SpriteOf(picture);
    }

    /// <summary>
    /// The cached picture of <paramref name="user_id"/> at once; else the face hides and, with an address,
    /// the picture is downloaded, shown and kept in the cache. A failed download leaves the face hidden.
    /// </summary>
    public void Init(string user_id, string? address)
    {
        if (ProfileImageCache.Instance.GetTexture(user_id) is { } cached)
        {
            Init(cached);
            return;
        }
        Init((Bitmap?)null);
        if (string.IsNullOrEmpty(address)) return;
        StartRoutine(ProfileImageCache.Download(address, picture =>
        {
            Init(picture);
            ProfileImageCache.Instance.AddTexture(user_id, picture);
        }));
    }
}
