using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// The art library's pictures on a few large textures. A picture is packed the first time it is
/// drawn; the pages that changed are uploaded once before the frame is painted.
/// </summary>
sealed unsafe class SpriteAtlas : IDisposable
{
    public readonly record struct Entry(int Page, UvRect Uv, int Width, int Height);

    sealed class PageData(int width, int height)
    {
        public readonly int Width = width, Height = height;
        public readonly byte[] Pixels = new byte[width * height * 4];
        public Texture2D Texture;
        public bool Created, Dirty;
    }

    /// <summary>The name under which a plain white block is kept, for sprites drawn as a coloured box.</summary>
    const string WhiteName = "\0white";

    readonly ArtLibrary art;
    readonly AtlasPacker packer = new();
    readonly List<PageData> pages = new();
    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public SpriteAtlas(ArtLibrary art)
    {
        this.art = art;
        var white = new Bitmap(4, 4);
        Array.Fill(white.Pixels, (byte)255);
        // Sample the middle of the block so filtering never reaches its edge.
        var e = Add(WhiteName, white);
        float du = (e.Uv.U1 - e.Uv.U0) / 4, dv = (e.Uv.V1 - e.Uv.V0) / 4;
        White = e with { Uv = new UvRect(e.Uv.U0 + du, e.Uv.V0 + dv, e.Uv.U1 - du, e.Uv.V1 - dv) };
    }

    public ArtLibrary Art => art;
    public Entry White { get; }

    /// <summary>The packed picture for a sprite name; null when the art library has no recipe for it.</summary>
    public Entry? Find(string name)
    {
        if (entries.TryGetValue(name, out var e)) return e;
        var bitmap = art.Sprite(name);
        if (bitmap == null || bitmap.Width <= 0 || bitmap.Height <= 0) return null;
        return Add(name, bitmap);
    }

    Entry Add(string name, Bitmap bitmap)
    {
        var at = packer.Place(bitmap.Width, bitmap.Height);
        while (pages.Count < packer.Pages.Count)
        {
            var p = packer.Pages[pages.Count];
            pages.Add(new PageData(p.Width, p.Height));
        }
        var page = pages[at.Page];
        Blit(bitmap, page, at.X, at.Y, packer.Padding);
        page.Dirty = true;
        var uv = new UvRect((float)at.X / page.Width, (float)at.Y / page.Height,
            (float)(at.X + bitmap.Width) / page.Width, (float)(at.Y + bitmap.Height) / page.Height);
        return entries[name] = new Entry(at.Page, uv, bitmap.Width, bitmap.Height);
    }

    /// <summary>Copies the picture and repeats its outer pixels into the padding around it. Fully
    /// transparent pixels take the colour of an opaque neighbour, so filtering blends towards the
    /// picture's own colour instead of black.</summary>
    static void Blit(Bitmap bitmap, PageData page, int x0, int y0, int pad)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var src = BleedTransparent(bitmap);
        for (int y = -pad; y < h + pad; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            for (int x = -pad; x < w + pad; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                int s = (sy * w + sx) * 4, d = ((y0 + y) * page.Width + x0 + x) * 4;
                page.Pixels[d] = src[s];
                page.Pixels[d + 1] = src[s + 1];
                page.Pixels[d + 2] = src[s + 2];
                page.Pixels[d + 3] = src[s + 3];
            }
        }
    }

    static byte[] BleedTransparent(Bitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var src = bitmap.Pixels;
        var dst = (byte[])src.Clone();
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = (y * w + x) * 4;
            if (src[i + 3] != 0) continue;
            int r = 0, g = 0, b = 0, n = 0;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                int j = (ny * w + nx) * 4;
                if (src[j + 3] == 0) continue;
                r += src[j]; g += src[j + 1]; b += src[j + 2]; n++;
            }
            if (n == 0) continue;
            dst[i] = (byte)(r / n); dst[i + 1] = (byte)(g / n); dst[i + 2] = (byte)(b / n);
        }
        return dst;
    }

    /// <summary>Sends the pages that changed to the GPU.</summary>
    public void Upload()
    {
        foreach (var page in pages)
        {
            if (!page.Dirty) continue;
            page.Dirty = false;
            if (page.Created) { Raylib.UpdateTexture(page.Texture, page.Pixels); continue; }
            fixed (byte* data = page.Pixels)
            {
                var image = new Image { Data = data, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                page.Texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
            page.Created = true;
        }
    }

    public Texture2D Texture(int page) => pages[page].Texture;

    public void Dispose()
    {
        foreach (var page in pages)
            if (page.Created) Raylib.UnloadTexture(page.Texture);
        pages.Clear();
        entries.Clear();
    }
}
