/*
 * Hangs a small copy of the current friend's cached picture in a spawned object that bobs on the
 * wall. ShowFriendPicture takes the bitmap from the cache, has ScaleTexture resample it to 65 by
 * 65 and registers the result as the sprite of the "photo" child. ScaleTexture works only on its
 * arguments, blending neighbouring pixels through Channel and Lerp.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The helping friend's photo on the wall, scaled down from the cached profile picture.
public sealed partial class SpriteManager
{
    void ShowFriendPicture()
    {
        DestroyObject(ref friendPicture);
        var id = GameManager.Instance.friend_id;
        // With no cached picture the wall stays empty, because the earlier object is already
        // destroyed.
        if (ProfileImageCache.Instance.GetTexture(id) is not { } picture) return;
        friendPicture = Spawn("Store_Data/Store_0/Picture", new Vector3(18.36f, 15.6f, 0f));
        if (friendPicture == null) return;
        string name = "friend_picture_" + id;
        var scaled = ScaleTexture(picture, 65, 65);
        World.Art.RegisterSprite(name, () => scaled);
        if (friendPicture.Transform.Find("photo")?.SceneObject.GetComponent<Sprite>() is { } photo)
        {
            photo.SpriteName = name;
            photo.Size = new Vector2(65f, 65f) / Sprite.PixelsPerWorldUnit;
        }
        Tween.MoveTo(friendPicture, new Vector3(18.36f, 15.67f, 0f), 0.5f).SetEase(Ease.Linear).SetLoop(LoopMode.PingPong).SetGate(this);
    }

    /// <summary>A new picture of the target size, each pixel the source's bilinear sample at its place.</summary>
    public static Bitmap ScaleTexture(Bitmap source, int targetWidth, int targetHeight)
    {
        var target = new Bitmap(targetWidth, targetHeight);
        for (int i = 0; i < targetWidth * targetHeight; i++)
        {
            // With a source 11 wide and a target 4 wide, column 1 gives u = 0.25 and x = 2.5, so
            // source columns 2 and 3 are blended half and half.
            float u = i % targetWidth / (float)targetWidth, v = i / targetWidth / (float)targetHeight;
            float x = u * (source.Width - 1), y = v * (source.Height - 1);
            int x0 = (int)x, y0 = (int)y;
            // The clamp keeps the second sample in bounds when the source is one pixel wide or
            // high.
            int x1 = Math.Min(x0 + 1, source.Width - 1), y1 = Math.Min(y0 + 1, source.Height - 1);
            float fx = x - x0, fy = y - y0;
            for (int ch = 0; ch < 4; ch++)
            {
                float top = Lerp(Channel(source, x0, y0, ch), Channel(source, x1, y0, ch), fx);
                float bottom = Lerp(Channel(source, x0, y1, ch), Channel(source, x1, y1, ch), fx);
                target.Pixels[i * 4 + ch] = (byte)MathF.Round(Lerp(top, bottom, fy));
            }
        }
        return target;
    }

    static float Channel(Bitmap b, int x, int y, int ch) => b.Pixels[(y * b.Width + x) * 4 + ch];

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
