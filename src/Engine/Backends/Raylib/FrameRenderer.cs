using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>
/// Paints one frame of a world into the current render target: the drawables in
/// <see cref="DrawOrder"/>, each clipped to the <see cref="ClipArea"/> of its panels.
/// </summary>
sealed class FrameRenderer : IDisposable
{
    /// <summary>Side of the box drawn for a sprite without art and without a size, in UI units.</summary>
    const float PlaceholderSize = 64f;
    const float PlaceholderFontSize = 12f;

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
    readonly List<SpriteAtlas.Entry?> resolved = new();
    readonly ConditionalWeakTable<Label, LabelLines> layouts = new();
    SpriteAtlas? atlas;
    (int X, int Y, int W, int H)? scissor;

    public FrameRenderer(GameFont font) => this.font = font;

    public void Draw(World world)
    {
        if (atlas == null || atlas.Art != world.Art)
        {
            atlas?.Dispose();
            atlas = new SpriteAtlas(world.Art);
        }
        var list = order.Collect(world);
        // Pack every picture of the frame before painting, so each page is uploaded once.
        resolved.Clear();
        foreach (var d in list)
            resolved.Add(d is Sprite { SpriteName.Length: > 0 } s ? atlas.Find(s.SpriteName) : null);
        atlas.Upload();

        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            SetScissor(ClipArea.Of(d));
            if (d is Sprite sprite) DrawSprite(sprite, resolved[i]);
            else if (d is Label label) DrawLabel(label);
        }
        SetScissor(null);
        Rlgl.SetTexture(0);
    }

    // ---------- clipping ----------

    void SetScissor((int X, int Y, int W, int H)? rect)
    {
        if (rect == scissor) return;
        if (scissor != null) Raylib.EndScissorMode();
        scissor = rect;
        if (rect is { } r) Raylib.BeginScissorMode(r.X, r.Y, r.W, r.H);
    }

    // ---------- sprites ----------

    void DrawSprite(Sprite sprite, SpriteAtlas.Entry? entry)
    {
        float ppu = TargetSpace.PixelsPerUnit(sprite.Space);
        if (entry is { } e)
        {
            var size = sprite.Size;
            if (size.X == 0) size.X = e.Width / ppu;
            if (size.Y == 0) size.Y = e.Height / ppu;
            Paint(sprite, e.Page, e.Uv, size, sprite.Pivot, sprite.FlipX, sprite.FlipY, sprite.FillAmount, sprite.Fill, sprite.Color);
            return;
        }
        var box = sprite.Size;
        if (sprite.SpriteName.Length == 0)
        {
            // No picture: a plain block in the sprite's colour (backgrounds, dimmers, bars).
            Paint(sprite, atlas!.White.Page, atlas.White.Uv, box, sprite.Pivot, false, false, sprite.FillAmount, sprite.Fill, sprite.Color);
            return;
        }
        DrawPlaceholder(sprite, box == Vector2.Zero ? new Vector2(PlaceholderSize / ppu) : box, ppu);
    }

    /// <summary>A sprite whose name has no recipe: black-framed magenta with the name written on it.</summary>
    void DrawPlaceholder(Sprite sprite, Vector2 size, float ppu)
    {
        var white = atlas!.White;
        float border = 2f / ppu;
        var alpha = sprite.Color.A;
        Paint(sprite, white.Page, white.Uv, size, sprite.Pivot, false, false, 1f, FillDirection.Horizontal, new Color(0, 0, 0, alpha));
        var inner = new Vector2(MathF.Max(0, size.X - 2 * border), MathF.Max(0, size.Y - 2 * border));
        var pivot = new Vector2(
            size.X == 0 ? 0.5f : (sprite.Pivot.X * size.X - border) / inner.X,
            size.Y == 0 ? 0.5f : (sprite.Pivot.Y * size.Y - border) / inner.Y);
        if (inner.X > 0 && inner.Y > 0)
            Paint(sprite, white.Page, white.Uv, inner, pivot, false, false, 1f, FillDirection.Horizontal, new Color(1, 0, 1, alpha));
        var centre = new Vector2((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y);
        var lines = TextLayout.Wrap(sprite.SpriteName, size.X * ppu - 4, t => font.Measure(t, PlaceholderFontSize));
        DrawTextBlock(sprite.Transform, sprite.Space, centre, lines, null, PlaceholderFontSize, size.X * ppu - 4,
            TextAlign.Center, new Vector2(0.5f, 0.5f), new Color(0, 0, 0, alpha), Color.Clear, 0);
    }

    void Paint(Drawable d, int page, UvRect uv, Vector2 size, Vector2 pivot, bool flipX, bool flipY,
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

        Rlgl.CheckRenderBatchLimit(vertices.Count);
        // Begin before SetTexture: starting a batch of another primitive resets its texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(atlas!.Texture(page).Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var v in vertices)
        {
            float x = v.Position.X * scale.X, y = v.Position.Y * scale.Y;
            var p = TargetSpace.ToTarget(d.Space, new Vector2(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos));
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
    }

    // ---------- labels ----------

    void DrawLabel(Label label)
    {
        if (label.Text.Length == 0) return;
        float ppu = TargetSpace.PixelsPerUnit(label.Space);
        float size = label.FontSize * ppu, wrap = label.MaxWidth * ppu;
        var lines = layouts.GetValue(label, _ => new LabelLines());
        if (lines.Text != label.Text || lines.Size != size || lines.Wrap != wrap)
        {
            font.CheckGlyphs(label.Text, $"label '{label.Name}'");
            lines.Text = label.Text;
            lines.Size = size;
            lines.Wrap = wrap;
            lines.Lines = TextLayout.Wrap(label.Text, wrap, s => font.Measure(s, size));
            lines.Widths = lines.Lines.Select(l => font.Measure(l, size)).ToArray();
            lines.Widest = lines.Widths.Length == 0 ? 0 : lines.Widths.Max();
        }
        float block = wrap > 0 ? wrap : lines.Widest;
        DrawTextBlock(label.Transform, label.Space, Vector2.Zero, lines.Lines, lines.Widths, size, block,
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
        for (int i = 0; i < lines.Count; i++)
        {
            float width = widths?[i] ?? font.Measure(lines[i], size);
            var pos = new Vector2(left + TextLayout.LineOffset(align, blockWidth, width), top + i * pitch + (pitch - size) / 2f);
            if (outlineWidth > 0 && edge.A > 0)
                foreach (var dir in OutlineDirections)
                    font.Draw(lines[i], pos + dir * outlineWidth, size, edge);
            font.Draw(lines[i], pos, size, main);
        }
        Rlgl.PopMatrix();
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
    }
}
