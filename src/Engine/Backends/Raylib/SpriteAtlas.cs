using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// The art library's pictures on a few large textures. A picture is painted by its recipe on a worker
/// thread, padded there, and only copied to its page on the main thread, so a frame never waits for
/// a recipe unless it asks to (<see cref="Wait"/>). The pixels live on the texture alone: nothing is
/// kept on this side once a picture is on its page.
/// </summary>
sealed unsafe class SpriteAtlas : IDisposable
{
    public readonly record struct Entry(uint Texture, UvRect Uv, int Width, int Height);

    public enum State { Ready, Pending, Missing }

    /// <summary>A picture made on a worker with its padding around it, ready to copy to a page.</summary>
    sealed record Made(int Width, int Height, byte[] Padded);

    /// <summary>The name under which a plain white block is kept, for sprites drawn as a coloured box.</summary>
    const string WhiteName = "\0white";

    readonly ArtLibrary art;
    readonly Log log;
    /// <summary>Pages of a quarter of the packer's default: a shop's pictures fill one or two, and a
    /// larger page would hold mostly nothing in memory.</summary>
    const int PageSize = 1024;

    readonly AtlasPacker packer = new(PageSize);
    readonly List<Texture2D> pages = new();
    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly Dictionary<string, Task<Made?>> making = new(StringComparer.Ordinal);
    readonly HashSet<string> missing = new(StringComparer.Ordinal);
    readonly Queue<string> ahead = new();
    readonly HashSet<string> queued = new(StringComparer.Ordinal);
    readonly List<string> paintingAhead = new();

    /// <summary>Each picture on a texture of its own size, let go by itself (<see cref="LetGoUnused"/>).</summary>
    readonly bool ownTextures;
    readonly Dictionary<string, (Texture2D Texture, int Used)> own = new(StringComparer.Ordinal);

    /// <param name="ownTextures">Each picture on a texture of its own, let go when unused, and no white
    /// block: for large pictures shown now and then.</param>
    public SpriteAtlas(ArtLibrary art, Log log, bool ownTextures = false)
    {
        this.art = art;
        this.log = log;
        this.ownTextures = ownTextures;
        if (ownTextures) return;
        var white = new Bitmap(4, 4);
        Array.Fill(white.Pixels, (byte)255);
        var e = Pack(WhiteName, Pad(white, packer.Padding));
        // Sample the middle of the block so filtering never reaches its edge.
        float du = (e.Uv.U1 - e.Uv.U0) / 4, dv = (e.Uv.V1 - e.Uv.V0) / 4;
        White = e with { Uv = new UvRect(e.Uv.U0 + du, e.Uv.V0 + dv, e.Uv.U1 - du, e.Uv.V1 - dv) };
    }

    public ArtLibrary Art => art;
    public Entry White { get; }

    /// <summary>The packed picture for a sprite name if it is ready; otherwise its recipe is set going
    /// (<see cref="State.Pending"/>), or there is none (<see cref="State.Missing"/>).</summary>
    public State Find(string name, out Entry entry)
    {
        if (entries.TryGetValue(name, out entry)) return State.Ready;
        if (missing.Contains(name)) return State.Missing;
        if (!making.TryGetValue(name, out var task) && !Request(name, out task)) return State.Missing;
        if (!task.IsCompleted) return State.Pending;
        return Take(name, task, out entry) ? State.Ready : State.Missing;
    }

    /// <summary>Queues a picture to be painted before anything draws it (see <see cref="PaintAhead"/>).</summary>
    public void Prepare(string name)
    {
        if (name.Length == 0 || entries.ContainsKey(name) || making.ContainsKey(name) || missing.Contains(name)) return;
        if (queued.Add(name)) ahead.Enqueue(name);
    }

    /// <summary>Once a frame: puts the pictures painted ahead on their pages and keeps at most
    /// <paramref name="workers"/> more being painted, so work ahead of need never crowds out a picture
    /// that a frame is waiting for, nor the machine.</summary>
    public void PaintAhead(int workers)
    {
        for (int i = paintingAhead.Count - 1; i >= 0; i--)
        {
            var name = paintingAhead[i];
            if (making.TryGetValue(name, out var task))
            {
                if (!task.IsCompleted) continue;
                Take(name, task, out _);
            }
            paintingAhead.RemoveAt(i);
        }
        while (paintingAhead.Count < workers && ahead.TryDequeue(out var next))
        {
            queued.Remove(next);
            if (entries.ContainsKey(next) || making.ContainsKey(next) || missing.Contains(next)) continue;
            if (Request(next, out _)) paintingAhead.Add(next);
        }
    }

    /// <summary>Waits for a picture being made (a scene's first frames show everything they hold).</summary>
    public State Wait(string name, out Entry entry)
    {
        var state = Find(name, out entry);
        if (state != State.Pending) return state;
        var task = making[name];
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        return Take(name, task, out entry) ? State.Ready : State.Missing;
    }

    bool Request(string name, out Task<Made?> task)
    {
        var recipe = art.SpriteRecipe(name);
        if (recipe == null)
        {
            missing.Add(name);
            task = null!;
            return false;
        }
        int padding = packer.Padding;
        task = Task.Run(() =>
        {
            var bitmap = recipe();
            return bitmap.Width > 0 && bitmap.Height > 0 ? Pad(bitmap, padding) : null;
        });
        making[name] = task;
        return true;
    }

    bool Take(string name, Task<Made?> task, out Entry entry)
    {
        making.Remove(name);
        entry = default;
        if (!task.IsCompletedSuccessfully || task.Result is not { } made)
        {
            if (task.Exception is { } e) log.Error($"Sprite '{name}' could not be painted: {e.GetBaseException()}");
            missing.Add(name);
            return false;
        }
        entry = Pack(name, made);
        return true;
    }

    /// <summary>Whether any picture of the art library is on its pages or on its way (the white block aside).</summary>
    public bool HoldsPictures => making.Count > 0 || entries.Count > (ownTextures ? 0 : 1);

    /// <summary>Counts each time pictures were let go: a sprite that found its picture before looks again.</summary>
    public int Version { get; private set; }

    /// <summary>Notes that a picture was drawn in <paramref name="frame"/> (own textures only).</summary>
    public void Used(string name, int frame)
    {
        if (own.TryGetValue(name, out var o)) own[name] = o with { Used = frame };
    }

    /// <summary>Lets go of the pictures on their own textures not drawn since <paramref name="frame"/>.</summary>
    public void LetGoUnused(int frame)
    {
        int count = 0;
        double mib = 0;
        foreach (var (name, o) in own)
        {
            if (o.Used >= frame) continue;
            Raylib.UnloadTexture(o.Texture);
            entries.Remove(name);
            own.Remove(name);
            count++;
            mib += (double)o.Texture.Width * o.Texture.Height * 4 / (1024 * 1024);
        }
        if (count == 0) return;
        Version++;
        log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Pictures let go: {count} unused, {mib:F1} MiB"));
    }

    Entry Pack(string name, Made made)
    {
        if (ownTextures) return PackAlone(name, made);
        var at = packer.Place(made.Width, made.Height);
        while (pages.Count < packer.Pages.Count) pages.Add(NewPage(packer.Pages[pages.Count]));
        var page = pages[at.Page];
        int pad = packer.Padding;
        fixed (byte* pixels = made.Padded)
            Raylib.UpdateTextureRec(page, new Rectangle(at.X - pad, at.Y - pad, made.Width + 2 * pad, made.Height + 2 * pad), pixels);
        var uv = new UvRect((float)at.X / page.Width, (float)at.Y / page.Height,
            (float)(at.X + made.Width) / page.Width, (float)(at.Y + made.Height) / page.Height);
        return entries[name] = new Entry(page.Id, uv, made.Width, made.Height);
    }

    Entry PackAlone(string name, Made made)
    {
        int pad = packer.Padding, w = made.Width + 2 * pad, h = made.Height + 2 * pad;
        var texture = NewPage(new AtlasPacker.Page(w, h));
        fixed (byte* pixels = made.Padded)
            Raylib.UpdateTexture(texture, pixels);
        own[name] = (texture, 0);
        var uv = new UvRect((float)pad / w, (float)pad / h, (float)(pad + made.Width) / w, (float)(pad + made.Height) / h);
        return entries[name] = new Entry(texture.Id, uv, made.Width, made.Height);
    }

    static Texture2D NewPage(AtlasPacker.Page size)
    {
        // Its pixels come from the pictures copied onto it; what lies between them is never sampled.
        var id = Rlgl.LoadTexture(null, size.Width, size.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = size.Width, Height = size.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>The picture with <paramref name="pad"/> pixels around it that repeat its outer pixels.
    /// Fully transparent pixels take the colour of their opaque neighbours, so filtering blends towards
    /// the picture's own colour instead of black.</summary>
    static Made Pad(Bitmap bitmap, int pad)
    {
        int w = bitmap.Width, h = bitmap.Height, pw = w + 2 * pad;
        var src = bitmap.Pixels;
        var dst = new byte[pw * (h + 2 * pad) * 4];
        for (int y = -pad; y < h + pad; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            for (int x = -pad; x < w + pad; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                int s = (sy * w + sx) * 4, d = ((y + pad) * pw + x + pad) * 4;
                if (src[s + 3] != 0 || !Bleed(src, w, h, sx, sy, dst, d))
                {
                    dst[d] = src[s];
                    dst[d + 1] = src[s + 1];
                    dst[d + 2] = src[s + 2];
                }
                dst[d + 3] = src[s + 3];
            }
        }
        return new Made(w, h, dst);
    }

    /// <summary>The average colour of a transparent pixel's opaque neighbours; false when it has none.</summary>
    static bool Bleed(byte[] src, int w, int h, int x, int y, byte[] dst, int d)
    {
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
        if (n == 0) return false;
        dst[d] = (byte)(r / n);
        dst[d + 1] = (byte)(g / n);
        dst[d + 2] = (byte)(b / n);
        return true;
    }

    /// <summary>Pages held and the MiB of their pixels (what the renderer keeps of them).</summary>
    public (int Pages, double MiB) Held =>
        (pages.Count + own.Count, pages.Concat(own.Values.Select(o => o.Texture)).Sum(p => (double)p.Width * p.Height * 4) / (1024 * 1024));

    public void Dispose()
    {
        if (pages.Count > 0) log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Pictures let go: {entries.Count} on {Held.Pages} pages, {Held.MiB:F1} MiB"));
        // Recipes still running finish on their own; nothing of theirs is kept.
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages.Clear();
        foreach (var o in own.Values) Raylib.UnloadTexture(o.Texture);
        own.Clear();
        entries.Clear();
        making.Clear();
    }
}
