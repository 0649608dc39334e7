using System.Numerics;
using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// Paints one frame of a world into the window: the drawables in <see cref="DrawOrder"/>, each clipped
/// to the <see cref="ClipArea"/> of its panels. A frame first lays out its texts and finds its pictures,
/// so every page is up to date before anything is painted; then it paints. It allocates nothing in
/// the steady state, and it never runs a picture's recipe: pictures are painted on workers ahead of
/// need (new objects' sprites, and a clip's frames as soon as it plays), and one still being painted
/// leaves its sprite showing the picture it had, or nothing yet. Only a scene's first two frames (built,
/// then started) wait for every picture they show.
/// </summary>
/// <remarks>
/// A sprite made hidden (a popup built ahead, an effect waiting for its moment) is not painted ahead:
/// a scene holds many that a shift may never show, and their pages were a tenth of the game's memory.
/// The first frame that shows one waits for its picture instead, once, so it never appears in parts.
/// </remarks>
sealed class FrameRenderer : IDisposable
{
    /// <summary>Side of the box drawn for a sprite without art and without a size, in UI units.</summary>
    const float PlaceholderSize = 64f;
    const float PlaceholderFontSize = 12f;
    const int CompleteFrames = 2;
    /// <summary>Workers painting pictures ahead of need; a frame that needs a picture paints it on any.</summary>
    const int AheadWorkers = 2;
    /// <summary>Pixels from which a picture of a sprite made hidden goes on the passing pages.</summary>
    const int PassingArea = 256 * 256;
    /// <summary>Frames a passing picture is kept after it was last drawn.</summary>
    const int PassingFrames = 180;

    /// <summary>What the renderer knows of a sprite between frames.</summary>
    sealed class SpritePaint
    {
        public string? Name;
        /// <summary>The atlas <see cref="Name"/> was looked up in; a sprite that outlived its scene finds its
        /// picture again in the next scene's atlas.</summary>
        public SpriteAtlas? Atlas;
        public SpriteAtlas.State State;
        /// <summary>The picture of <see cref="Name"/> once ready; until then the last one, kept on screen
        /// while the next is being painted.</summary>
        public bool HasShown;
        public SpriteAtlas.Entry Shown;
        /// <summary>The frames of the clip last seen on this sprite's animator.</summary>
        public string[]? Clip;
        /// <summary>Made hidden, so not painted ahead: the first frame that shows it waits for it.</summary>
        public bool WaitFirst;
        /// <summary>Made hidden (a popup's part, an effect waiting for its moment): a large picture of one
        /// is kept on the passing pages.</summary>
        public bool MadeHidden;
        /// <summary>Its picture is on the passing pages, as they were at <see cref="PassingVersion"/>.</summary>
        public bool Passing;
        public int PassingVersion;
    }

    sealed class LabelLines
    {
        public string Text = "";
        public float Size, Wrap;
        public List<string> Lines = new();
        public float[] Widths = [];
        public float Widest;
    }

    readonly GameFont font;
    readonly DrawOrder order = new();
    readonly List<SpriteVertex> vertices = new();
    readonly List<string> waitedFor = new();
    SpriteAtlas? atlas;
    /// <summary>
    /// The large pictures of sprites made hidden: a popup's panel, its backs and banners, a result screen.
    /// A scene shows a few of them at a time (a menu has two dozen popups), so each stands on a texture of
    /// its own, let go a few seconds after it was last drawn. A popup opened again later paints its
    /// pictures anew while its panel slides in, from off the screen, so it is not waited for.
    /// </summary>
    SpriteAtlas? passing;
    int frames;
    Letterbox box = Letterbox.Fit((int)Cameras.UiWidth, (int)Cameras.UiHeight);
    (int X, int Y, int W, int H)? scissor;
    Scene? scene;
    int sceneFrames, objectsSeen;
    /// <summary>Whether this frame's pass met a hidden-made sprite whose picture it must wait for.</summary>
    bool firstWaits;

    public FrameRenderer(GameFont font)
    {
        this.font = font;
        ready = Ready;
    }

    /// <summary>What the world asks through <see cref="World.PicturesReady"/>.</summary>
    readonly Func<SceneObject, bool> ready;

    /// <summary>Milliseconds the last frame waited for pictures being painted (a scene's first frames, a
    /// hidden-made picture first shown on the screen).</summary>
    public double WaitedMs { get; private set; }

    /// <summary>When set, the frame's window calls are written into it as well.</summary>
    public FrameRecording? Recording { get; set; }

    public void Draw(World world, Letterbox letterbox)
    {
        box = letterbox;
        if (atlas == null || atlas.Art != world.Art) objectsSeen = 0;
        if (atlas == null || atlas.Art != world.Art || world.ActiveScene != scene && (atlas.HoldsPictures || passing!.HoldsPictures))
        {
            // A scene's pictures go with it: the next scene's first frames paint what they show anew, so
            // the pages hold one scene's pictures, not those of every scene played since the start.
            atlas?.Dispose();
            atlas = new SpriteAtlas(world.Art, world.Log);
            passing?.Dispose();
            passing = new SpriteAtlas(world.Art, world.Log, ownTextures: true);
        }
        if (world.ActiveScene != scene)
        {
            scene = world.ActiveScene;
            sceneFrames = 0;
        }
        bool complete = sceneFrames < CompleteFrames;
        if (complete) sceneFrames++;
        if (world.PicturesReady != ready) world.PicturesReady = ready;
        if (++frames % PassingFrames == 0) passing!.LetGoUnused(frames - PassingFrames);

        PrepareNewObjects(world);
        // A scene's first frames wait for their own pictures: the ones ahead of need wait for them.
        if (!complete) atlas.PaintAhead(AheadWorkers);
        var list = order.Collect(world);
        firstWaits = false;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Sprite s) Find(s, wait: false);
            else if (list[i] is Label l) Layout(l);
        }
        // Every recipe is set going before the first wait, so they are painted side by side. A hidden-made
        // picture that first shows off the screen (a popup's panel at the start of its slide) is painted on
        // a worker meanwhile, and waited for only if it reaches the screen before it is ready.
        long waitStart = System.Diagnostics.Stopwatch.GetTimestamp();
        waitedFor.Clear();
        if (complete || firstWaits)
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Sprite s && (complete || s.paintState is SpritePaint { WaitFirst: true, State: SpriteAtlas.State.Pending } && MaySee(s)))
                {
                    if (!complete) waitedFor.Add(s.SpriteName);
                    Find(s, wait: true);
                }
        WaitedMs = System.Diagnostics.Stopwatch.GetElapsedTime(waitStart).TotalMilliseconds;
        if (waitedFor.Count > 0)
            world.Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Waited {WaitedMs:F1} ms for pictures first shown: {string.Join(", ", waitedFor)}"));
        font.Upload();

        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            SetScissor(ClipArea.Of(d));
            if (d is Sprite sprite) DrawSprite(sprite);
            else if (d is Label label) DrawLabel(label);
        }
        SetScissor(null);
        Rlgl.SetTexture(0);
    }

    // ---------- pictures ahead of need ----------

    /// <summary>Sets going the pictures of the objects made since the last frame, shown or not yet.</summary>
    void PrepareNewObjects(World world)
    {
        int created = world.ObjectsCreated;
        if (created == objectsSeen) return;
        var objects = world.AllObjects;
        // New objects are the last of the list (destroyed ones may have gone from before them).
        int fresh = Math.Min(created - objectsSeen, objects.Count);
        objectsSeen = created;
        for (int i = objects.Count - fresh; i < objects.Count; i++)
        {
            bool shown = objects[i].ActiveInHierarchy;
            foreach (var c in objects[i].ComponentList)
            {
                if (c is Sprite s)
                {
                    if (shown || s.PaintAhead) atlas!.Prepare(s.SpriteName);
                    if (!shown && s.paintState == null) s.paintState = new SpritePaint { WaitFirst = true, MadeHidden = !s.PaintAhead };
                }
                else if (c is SpriteAnimator a && shown) PrepareClip(a);
            }
        }
    }

    /// <summary>Sets going every frame of the clip an animator plays, so the clip runs whole once it shows.
    /// The rest of its clip set waits until each clip first plays: a guest's two dozen poses would hold a
    /// megabyte and more of pages from its first step, most of them never shown.</summary>
    void PrepareClip(SpriteAnimator animator)
    {
        foreach (var frame in animator.ClipFrames) atlas!.Prepare(frame);
    }

    void Find(Sprite sprite, bool wait)
    {
        if (sprite.SpriteName.Length == 0) return;
        var paint = sprite.paintState as SpritePaint;
        if (paint == null) sprite.paintState = paint = new SpritePaint();
        if (paint.Name != sprite.SpriteName) paint.Passing = paint.MadeHidden && Large(sprite.SpriteName);
        var pages = paint.Passing ? passing! : atlas!;
        if (paint.Name != sprite.SpriteName || paint.Atlas != pages || paint.Passing && paint.PassingVersion != pages.Version)
        {
            if ((paint.Atlas != pages || paint.PassingVersion != pages.Version) && paint.Name != null)
            {
                paint.HasShown = false;
                // Let go with its pages while hidden: it is waited for again once it is on the screen.
                paint.WaitFirst |= paint.MadeHidden;
            }
            paint.Name = sprite.SpriteName;
            paint.Atlas = pages;
            paint.PassingVersion = pages.Version;
            paint.State = SpriteAtlas.State.Pending;
            if (sprite.SceneObject.GetComponent<SpriteAnimator>() is { } animator && animator.ClipFrames != paint.Clip)
            {
                paint.Clip = animator.ClipFrames;
                PrepareClip(animator);
            }
        }
        if (paint.State != SpriteAtlas.State.Pending)
        {
            if (paint.Passing) pages.Used(paint.Name, frames);
            return;
        }
        paint.State = wait ? pages.Wait(paint.Name, out var entry) : pages.Find(paint.Name, out entry);
        if (paint.State == SpriteAtlas.State.Pending)
        {
            firstWaits |= paint.WaitFirst;
            return;
        }
        paint.WaitFirst = false;
        if (paint.State != SpriteAtlas.State.Ready) return;
        paint.Shown = entry;
        paint.HasShown = true;
        if (paint.Passing) pages.Used(paint.Name, frames);
    }

    /// <summary>Whether the pictures of an object and of the objects under it that show are painted, setting
    /// going those that are not; true in a scene whose first frames (which wait for everything) have not come.</summary>
    bool Ready(SceneObject root)
    {
        if (atlas == null || root.World.ActiveScene != scene || !root.ActiveInHierarchy) return true;
        bool all = true;
        foreach (var c in root.ComponentList)
            if (c is Sprite { SpriteName.Length: > 0 } s)
            {
                Find(s, wait: false);
                all &= s.paintState is SpritePaint { State: not SpriteAtlas.State.Pending };
            }
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) all &= Ready(children[i].SceneObject);
        return all;
    }

    /// <summary>Whether a picture is large enough for the passing pages (when made hidden).</summary>
    bool Large(string name) => atlas!.Art.TryGetSpriteSize(name, out var w, out var h) && w * h >= PassingArea;

    /// <summary>Whether any of a sprite could be on the screen: its box, or a turned one's circle round its
    /// origin as large as the box's larger side; true when its size is not known before it is painted.</summary>
    bool MaySee(Sprite sprite)
    {
        float ppu = TargetSpace.PixelsPerUnit(sprite.Space);
        var size = sprite.Size * ppu;
        if ((size.X == 0 || size.Y == 0) && atlas!.Art.TryGetSpriteSize(sprite.SpriteName, out var w, out var h))
            size = new Vector2(size.X == 0 ? w : size.X, size.Y == 0 ? h : size.Y);
        if (size.X == 0 || size.Y == 0) return true;
        var t = sprite.Transform;
        var scale = t.LossyScale;
        var at = TargetSpace.ToTarget(sprite.Space, new Vector2(t.Position.X, t.Position.Y));
        float left, right, top, bottom;
        if (t.Rotation != 0)
        {
            float reach = MathF.Max(size.X, size.Y) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            (left, right, top, bottom) = (at.X - reach, at.X + reach, at.Y - reach, at.Y + reach);
        }
        else
        {
            // The box from its pivot, y down on the screen; a negative scale flips it.
            float x0 = -sprite.Pivot.X * size.X * scale.X, x1 = (1 - sprite.Pivot.X) * size.X * scale.X;
            float y0 = -(1 - sprite.Pivot.Y) * size.Y * scale.Y, y1 = sprite.Pivot.Y * size.Y * scale.Y;
            (left, right) = (at.X + MathF.Min(x0, x1), at.X + MathF.Max(x0, x1));
            (top, bottom) = (at.Y + MathF.Min(y0, y1), at.Y + MathF.Max(y0, y1));
        }
        return right >= 0 && left <= Cameras.UiWidth && bottom >= 0 && top <= Cameras.UiHeight;
    }

    // ---------- clipping ----------

    void SetScissor((int X, int Y, int W, int H)? rect)
    {
        if (rect == scissor) return;
        if (scissor != null) Raylib.EndScissorMode();
        scissor = rect;
        if (rect is not { } r)
        {
            Recording?.SetClip(null);
            return;
        }
        // The clip is in picture pixels; the window shows the picture scaled and placed by the letterbox.
        int x0 = (int)MathF.Floor(box.X + r.X * box.Scale), y0 = (int)MathF.Floor(box.Y + r.Y * box.Scale);
        int x1 = (int)MathF.Ceiling(box.X + (r.X + r.W) * box.Scale), y1 = (int)MathF.Ceiling(box.Y + (r.Y + r.H) * box.Scale);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        Recording?.SetClip((x0, y0, x1 - x0, y1 - y0));
    }

    // ---------- sprites ----------

    void DrawSprite(Sprite sprite)
    {
        float ppu = TargetSpace.PixelsPerUnit(sprite.Space);
        if (sprite.SpriteName.Length == 0)
        {
            // No picture: a plain block in the sprite's colour (backgrounds, dimmers, bars).
            var white = atlas!.White;
            Paint(sprite, white.Texture, white.Uv, sprite.Size, sprite.Pivot, false, false, sprite.FillAmount, sprite.Fill, sprite.Color);
            return;
        }
        var paint = (SpritePaint)sprite.paintState!;
        if (paint.State == SpriteAtlas.State.Missing)
        {
            var box = sprite.Size;
            DrawPlaceholder(sprite, box == Vector2.Zero ? new Vector2(PlaceholderSize / ppu) : box, ppu);
            return;
        }
        if (!paint.HasShown) return;
        var e = paint.Shown;
        var size = sprite.Size;
        if (size.X == 0) size.X = e.Width / ppu;
        if (size.Y == 0) size.Y = e.Height / ppu;
        Paint(sprite, e.Texture, e.Uv, size, sprite.Pivot, sprite.FlipX, sprite.FlipY, sprite.FillAmount, sprite.Fill, sprite.Color);
    }

    /// <summary>A sprite whose name has no recipe: black-framed magenta with the name written on it.</summary>
    void DrawPlaceholder(Sprite sprite, Vector2 size, float ppu)
    {
        var white = atlas!.White;
        float border = 2f / ppu;
        var alpha = sprite.Color.A;
        Paint(sprite, white.Texture, white.Uv, size, sprite.Pivot, false, false, 1f, FillDirection.Horizontal, new Color(0, 0, 0, alpha));
        var inner = new Vector2(MathF.Max(0, size.X - 2 * border), MathF.Max(0, size.Y - 2 * border));
        var pivot = new Vector2(
            size.X == 0 ? 0.5f : (sprite.Pivot.X * size.X - border) / inner.X,
            size.Y == 0 ? 0.5f : (sprite.Pivot.Y * size.Y - border) / inner.Y);
        if (inner.X > 0 && inner.Y > 0)
            Paint(sprite, white.Texture, white.Uv, inner, pivot, false, false, 1f, FillDirection.Horizontal, new Color(1, 0, 1, alpha));
        var centre = new Vector2((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y);
        font.Require(sprite.SpriteName);
        var lines = TextLayout.Wrap(sprite.SpriteName, size.X * ppu - 4, t => font.Measure(t, PlaceholderFontSize));
        DrawTextBlock(sprite.Transform, sprite.Space, centre, lines, null, PlaceholderFontSize, size.X * ppu - 4,
            TextAlign.Center, new Vector2(0.5f, 0.5f), new Color(0, 0, 0, alpha), Color.Clear, 0);
    }

    void Paint(Drawable d, uint texture, UvRect uv, Vector2 size, Vector2 pivot, bool flipX, bool flipY,
        float fill, FillDirection direction, Color color)
    {
        vertices.Clear();
        SpriteGeometry.Build(size, pivot, uv, flipX, flipY, fill, direction, vertices);
        if (vertices.Count == 0) return;
        var t = d.Transform;
        var origin = t.Position;
        var scale = t.LossyScale;
        var (sin, cos) = MathF.SinCos(t.Rotation * MathF.PI / 180f);
        var c = Bytes(color);

        // Everything is drawn as quads, as the window library's own calls are: when a change of texture
        // fills its list of draw calls it starts a new list in quad mode, which would cut triangles in half.
        // A box is one quad (the two triangles share its diagonal); a triangle is a quad whose last corner
        // is drawn twice.
        bool box = vertices.Count == 6 && vertices[3] == vertices[0] && vertices[4] == vertices[2];
        Rlgl.CheckRenderBatchLimit(box ? 4 : vertices.Count / 3 * 4);
        // Begin before SetTexture: starting a batch of another primitive resets its texture.
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Recording?.Begin((int)DrawMode.Quads, texture, c);
        if (box)
        {
            Corner(d.Space, origin, scale, sin, cos, vertices[0]);
            Corner(d.Space, origin, scale, sin, cos, vertices[1]);
            Corner(d.Space, origin, scale, sin, cos, vertices[2]);
            Corner(d.Space, origin, scale, sin, cos, vertices[5]);
        }
        else
            for (int i = 0; i + 2 < vertices.Count; i += 3)
            {
                Corner(d.Space, origin, scale, sin, cos, vertices[i]);
                Corner(d.Space, origin, scale, sin, cos, vertices[i + 1]);
                Corner(d.Space, origin, scale, sin, cos, vertices[i + 2]);
                Corner(d.Space, origin, scale, sin, cos, vertices[i + 2]);
            }
        Rlgl.End();
        Recording?.End();
    }

    /// <summary>A corner of a sprite turned, scaled and placed by its transform, in picture pixels.</summary>
    void Corner(DrawSpace space, Vector3 origin, Vector3 scale, float sin, float cos, SpriteVertex v)
    {
        float x = v.Position.X * scale.X, y = v.Position.Y * scale.Y;
        var p = TargetSpace.ToTarget(space, new Vector2(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
        Recording?.Vertex(p.X, p.Y, v.Uv.X, v.Uv.Y);
    }

    // ---------- labels ----------

    /// <summary>Breaks a label into lines when its text or size changed, rasterising the glyphs it needs.</summary>
    LabelLines? Layout(Label label)
    {
        if (label.Text.Length == 0) return null;
        float ppu = TargetSpace.PixelsPerUnit(label.Space);
        float size = label.FontSize * ppu, wrap = label.MaxWidth * ppu;
        var lines = label.paintState as LabelLines;
        if (lines == null) label.paintState = lines = new LabelLines();
        if (lines.Text != label.Text || lines.Size != size || lines.Wrap != wrap) Relayout(label, lines, size, wrap);
        return lines;
    }

    // Apart from Layout, which runs for every label every frame: the measuring lambda's closure is made
    // only when a text has changed.
    void Relayout(Label label, LabelLines lines, float size, float wrap)
    {
        var text = font.Visual(label.Text);
        font.Require(text);
        font.CheckGlyphs(text, $"label '{label.Name}'");
        lines.Text = label.Text;
        lines.Size = size;
        lines.Wrap = wrap;
        lines.Lines = TextLayout.Wrap(text, wrap, s => font.Measure(s, size));
        lines.Widths = lines.Lines.Select(l => font.Measure(l, size)).ToArray();
        lines.Widest = lines.Widths.Length == 0 ? 0 : lines.Widths.Max();
    }

    void DrawLabel(Label label)
    {
        if (Layout(label) is not { } lines) return;
        float ppu = TargetSpace.PixelsPerUnit(label.Space);
        float block = lines.Wrap > 0 ? lines.Wrap : lines.Widest;
        DrawTextBlock(label.Transform, label.Space, Vector2.Zero, lines.Lines, lines.Widths, lines.Size, block,
            label.Align, label.Pivot, label.Color, label.OutlineColor, label.OutlineWidth * ppu);
    }

    /// <summary>Lines of text laid out in a block placed by its pivot at a point of the transform's space
    /// (offset in the object's own units), turned and scaled with the transform.</summary>
    void DrawTextBlock(Transform t, DrawSpace space, Vector2 offset, List<string> lines, float[]? widths,
        float size, float blockWidth, TextAlign align, Vector2 pivot, Color color, Color outline, float outlineWidth)
    {
        if (lines.Count == 0) return;
        var scale = t.LossyScale;
        var p = t.Position;
        var (sin, cos) = MathF.SinCos(t.Rotation * MathF.PI / 180f);
        float ox = offset.X * scale.X, oy = offset.Y * scale.Y;
        var at = TargetSpace.ToTarget(space, new Vector2(p.X + ox * cos - oy * sin, p.Y + ox * sin + oy * cos));
        float pitch = size * TextLayout.LineHeight;
        float height = pitch * lines.Count;
        float left = -pivot.X * blockWidth, top = -(1f - pivot.Y) * height;
        var main = Bytes(color);
        var edge = Bytes(outline with { A = outline.A * color.A });

        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X, at.Y, 0);
        Rlgl.Rotatef(-t.Rotation, 0, 0, 1);
        Rlgl.Scalef(scale.X, scale.Y, 1);
        Recording?.PushTransform(at.X, at.Y, -t.Rotation, scale.X, scale.Y);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = widths?[i] ?? font.Measure(lines[i], size);
            var pos = new Vector2(left + TextLayout.LineOffset(align, blockWidth, width), top + i * pitch + (pitch - size) / 2f);
            if (outlineWidth > 0 && edge.A > 0)
                foreach (var dir in OutlineDirections)
                    DrawLine(lines[i], pos + dir * outlineWidth, size, edge);
            DrawLine(lines[i], pos, size, main);
        }
        Recording?.PopTransform();
        Rlgl.PopMatrix();
    }

    /// <summary>One line of text with its top-left at a point of the current drawing space.</summary>
    void DrawLine(string text, Vector2 at, float size, Raylib_cs.Color tint)
    {
        float scale = size / GameFont.BaseSize;
        float x = at.X;
        int page = -1;
        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Recording?.Begin((int)DrawMode.Quads, 0, tint);
        foreach (var rune in text.EnumerateRunes())
        {
            var g = font.Find(rune.Value);
            if (rune.Value != ' ' && rune.Value != '\t' && g.Page >= 0)
            {
                if (g.Page != page)
                {
                    page = g.Page;
                    var texture = font.Texture(page);
                    Rlgl.SetTexture(texture);
                    Recording?.SetTexture(texture);
                }
                float left = x + g.X * scale, top = at.Y + g.Y * scale;
                float right = left + g.Width * scale, bottom = top + g.Height * scale;
                Quad(g.U0, g.V0, left, top);
                Quad(g.U0, g.V1, left, bottom);
                Quad(g.U1, g.V1, right, bottom);
                Quad(g.U1, g.V0, right, top);
            }
            x += g.Advance * scale;
        }
        Rlgl.End();
        Recording?.End();
    }

    void Quad(float u, float v, float x, float y)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
        Recording?.Vertex(x, y, u, v);
    }

    static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    static Raylib_cs.Color Bytes(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        atlas?.Dispose();
        atlas = null;
        passing?.Dispose();
        passing = null;
    }
}
