using System.Collections.Concurrent;
using System.Numerics;
using System.Text.RegularExpressions;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>
/// What a player sees of one popup or board, measured as the window draws it: each text's box from the
/// game's headless text measure (the window's font, size and wrapping), each picture's box from its painted
/// pixels, both placed, turned and scaled by their objects. It names what a player would trip over:
/// a text that runs out of the picture or panel it is written on, a word broken at the end of a line,
/// a title ribbon with nothing on it, two texts or pictures that lie across each other, and words of
/// the other language.
/// </summary>
/// <remarks>
/// A picture with something on it, a large one or a strip is a backdrop: texts
/// and icons may stand wholly on it when it lies behind them. Every other picture is an icon: an icon may
/// stand wholly on another behind it, but no text may touch an icon or another text. A popup that lays one
/// thing over another on purpose names the pair in <see cref="Overlays"/>.
/// </remarks>
sealed class ScreenCheck : IDisposable
{
    /// <summary>A picture of this many square units or more is something to stand on, not an icon; so is a strip
    /// (a row, a bar, a pill) at least <see cref="kStripRatio"/> times as long as it is high.</summary>
    public const float kBackdropArea = 150f * 150f, kStripRatio = 2.5f;
    /// <summary>Shapes that meet by less than this (UI units) only touch.</summary>
    const float kTouch = 1.5f;
    // Fainter than this a glow lets what lies under it read through.
    const byte kInk = 96;

    /// <summary>The painted part of each picture, as shares of its box: art is made the same every time.</summary>
    static readonly ConcurrentDictionary<string, (float L, float B, float R, float T, float Radius)> inks = new();

    readonly TextMeasure measure;
    readonly World world;

    /// <summary>Pairs of objects, by the end of their paths (either way round), that are laid over each other on purpose.</summary>
    public List<(string, string)> Overlays { get; } = new();
    /// <summary>Labels whose texts are names or codes in any language: the players' nicknames, the languages of the list
    /// in their own, coupon and transfer codes. What a player types is theirs too.</summary>
    public HashSet<string> Names { get; } = new(StringComparer.Ordinal) { "Nick", "Nickname", "NickName", "LabelNickname", "UserName", "Name", "Language", "Code", "KakaoUserId" };
    /// <summary>Latin words a Korean screen may carry: units and marks the game writes in Latin letters in both languages.</summary>
    public HashSet<string> LatinInKorean { get; } = new(StringComparer.Ordinal) { "EXP", "LV", "Lv", "TR", "Code", "VS", "DJ", "h", "m", "s", "x", "X" };

    public ScreenCheck(World world)
    {
        this.world = world;
        measure = TextMeasure.Open(TextMeasure.DefaultFontPath, new Log { ToConsole = false })
            ?? throw new FileNotFoundException("the game's font is not beside the tests", TextMeasure.DefaultFontPath);
    }

    public void Dispose() => measure.Dispose();

    /// <summary>Each screen named, once in English and once in Korean: the rows of a screens' theory.</summary>
    public static TheoryData<string, string> InBothLanguages(IEnumerable<string> screens)
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in screens)
            foreach (var language in new[] { "English", "Korean" })
                data.Add(language, screen);
        return data;
    }

    sealed record Item(SceneObject Object, Drawable Drawn, Vector2[] Box, Vector2[] Ink, float Z, bool Backdrop, string Path)
    {
        public bool IsText => Drawn is Label;
    }

    /// <summary>Every fault of what is drawn under <paramref name="root"/>, each in a line a reader can find.</summary>
    public List<string> Problems(SceneObject root, bool korean)
    {
        var items = new List<Item>();
        Collect(root, root, items);
        var problems = new List<string>();
        foreach (var item in items.Where(i => i.IsText)) CheckText(item, items, korean, problems);
        foreach (var item in items.Where(i => i.Object.Name == "Title" && !i.IsText)) CheckRibbon(item, items, problems);
        CheckOverlaps(items, problems);
        return problems;
    }

    /// <summary>Fails with every problem named.</summary>
    public void AssertClean(SceneObject root, bool korean, string what)
    {
        var problems = Problems(root, korean);
        Assert.True(problems.Count == 0, what + " in " + (korean ? "Korean" : "English") + ":\n  " + string.Join("\n  ", problems));
    }

    // ---------- what is drawn ----------

    void Collect(SceneObject root, SceneObject o, List<Item> items, (Vector2 Min, Vector2 Max)? clip = null)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var d in o.GetComponents<Drawable>())
        {
            if (!d.Enabled || d.Alpha <= 0.01f) continue;
            Item? item = d is Label { Text.Length: > 0 } label ? TextItem(root, label)
                : d is Sprite { SpriteName.Length: > 0 } sprite ? SpriteItem(root, sprite) : null;
            if (item != null && Clipped(item, clip) is { } shown) items.Add(shown);
        }
        if (o.GetComponent<Panel>() is { Enabled: true, Clip: true } panel)
            clip = clip is var (min, max) ? (Vector2.Max(min, panel.WorldRect.Min), Vector2.Min(max, panel.WorldRect.Max)) : panel.WorldRect;
        foreach (var child in o.Transform.Children) Collect(root, child.SceneObject, items, clip);
    }

    /// <summary>What a clipping list lets show of an item: nothing when it lies outside, else the part inside
    /// (an upright item is cut to the list's rectangle).</summary>
    static Item? Clipped(Item item, (Vector2 Min, Vector2 Max)? clip)
    {
        if (clip is not var (min, max)) return item;
        var (lo, hi) = Bounds(item.Box);
        if (hi.X <= min.X + kTouch || lo.X >= max.X - kTouch || hi.Y <= min.Y + kTouch || lo.Y >= max.Y - kTouch) return null;
        if (item.Object.Transform.Rotation != 0f) return item;
        return item with { Box = Cut(item.Box, min, max), Ink = Cut(item.Ink, min, max) };
    }

    static (Vector2 Min, Vector2 Max) Bounds(Vector2[] shape) =>
        (shape.Aggregate(Vector2.Max(shape[0], shape[0]), Vector2.Min), shape.Aggregate(shape[0], Vector2.Max));

    static Vector2[] Cut(Vector2[] shape, Vector2 min, Vector2 max)
    {
        var (lo, hi) = Bounds(shape);
        lo = Vector2.Max(lo, min);
        hi = Vector2.Min(hi, max);
        return [lo, new Vector2(hi.X, lo.Y), hi, new Vector2(lo.X, hi.Y)];
    }

    static string PathOf(SceneObject root, SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null && t != root.Transform; t = t.Parent) names.Add(t.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The corners of a rectangle of the object's own units, placed, turned and scaled as the window draws it.</summary>
    static Vector2[] Place(Transform t, float left, float bottom, float right, float top)
    {
        var p = t.Position;
        var s = t.LossyScale;
        var (sin, cos) = MathF.SinCos(t.Rotation * MathF.PI / 180f);
        Vector2 At(float x, float y)
        {
            x *= s.X;
            y *= s.Y;
            return new Vector2(p.X + x * cos - y * sin, p.Y + x * sin + y * cos);
        }
        return [At(left, bottom), At(right, bottom), At(right, top), At(left, top)];
    }

    Item TextItem(SceneObject root, Label label)
    {
        var lines = measure.Lines(label.Text, label.FontSize, label.MaxWidth);
        float widest = lines.Count == 0 ? 0f : lines.Max(l => measure.Width(l, label.FontSize));
        float block = label.MaxWidth > 0 ? label.MaxWidth : widest;
        float pitch = label.FontSize * 1.2f, height = pitch * lines.Count;
        // The block stands on its pivot; the widest line sits in it by the alignment; the letters fill the
        // middle of each line's pitch, and the outline reaches past them.
        float left = -label.Pivot.X * block + label.Align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => block - widest,
            _ => (block - widest) / 2f,
        };
        float top = (1f - label.Pivot.Y) * height - (pitch - label.FontSize) / 2f;
        float bottom = top - height + (pitch - label.FontSize);
        float edge = label.OutlineWidth;
        var box = Place(label.Transform, left - edge, bottom - edge, left + widest + edge, top + edge);
        return new Item(label.SceneObject, label, box, box, label.Transform.Position.Z, false, PathOf(root, label.SceneObject));
    }

    Item? SpriteItem(SceneObject root, Sprite sprite)
    {
        var size = sprite.Size;
        if (size.X == 0 || size.Y == 0)
        {
            if (world.Art.Sprite(sprite.SpriteName) is not { } picture) return null;
            float ppu = sprite.Space == DrawSpace.World ? Sprite.PixelsPerWorldUnit : 1f;
            if (size.X == 0) size.X = picture.Width / ppu;
            if (size.Y == 0) size.Y = picture.Height / ppu;
        }
        float l = -sprite.Pivot.X * size.X, b = -sprite.Pivot.Y * size.Y;
        var box = Place(sprite.Transform, l, b, l + size.X, b + size.Y);
        var (il, ib, ir, it, radius) = InkOf(sprite.SpriteName);
        if (sprite.FlipX) (il, ir) = (1f - ir, 1f - il);
        if (sprite.FlipY) (ib, it) = (1f - it, 1f - ib);
        it = ib + (it - ib) * (sprite.Fill == FillDirection.Vertical ? sprite.FillAmount : 1f);
        ir = il + (ir - il) * (sprite.Fill == FillDirection.Horizontal ? sprite.FillAmount : 1f);
        var ink = Place(sprite.Transform, l + il * size.X, b + ib * size.Y, l + ir * size.X, b + it * size.Y);
        var s = sprite.Transform.LossyScale;
        // A picture turned off the square (rays, a wheel) sweeps the circle of its painted pixels as it turns.
        if (sprite.Transform.LocalRotation % 90f != 0f)
        {
            var centre = (box[0] + box[2]) / 2f;
            float reach = radius * MathF.Max(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y));
            ink = [centre + new Vector2(-reach, -reach), centre + new Vector2(reach, -reach), centre + new Vector2(reach, reach), centre + new Vector2(-reach, reach)];
            box = ink;
        }
        bool hasParts = sprite.SceneObject.Transform.Children.Any(c => c.SceneObject.ActiveInHierarchy && Drawn(c.SceneObject));
        float w = MathF.Abs(size.X * s.X), h = MathF.Abs(size.Y * s.Y);
        bool backdrop = hasParts || w * h >= kBackdropArea || MathF.Max(w, h) >= kStripRatio * MathF.Min(w, h);
        return new Item(sprite.SceneObject, sprite, box, ink, sprite.Transform.Position.Z, backdrop, PathOf(root, sprite.SceneObject));
    }

    static bool Drawn(SceneObject o) =>
        o.GetComponents<Drawable>().Any(d => d.Enabled && d is Label { Text.Length: > 0 } or Sprite { SpriteName.Length: > 0 })
        || o.Transform.Children.Any(c => c.SceneObject.ActiveInHierarchy && Drawn(c.SceneObject));

    /// <summary>The painted part of a picture: its box as shares of the picture (left, bottom, right, top) and how far
    /// from the middle it reaches, as a share of the picture's side.</summary>
    (float, float, float, float, float) InkOf(string name) => inks.GetOrAdd(name, n =>
    {
        if (world.Art.Sprite(n) is not { } picture) return (0f, 0f, 1f, 1f, 0.7072f);
        int minX = picture.Width, minY = picture.Height, maxX = -1, maxY = -1;
        float reach = 0f;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                if (picture.Pixels[(y * picture.Width + x) * 4 + 3] < kInk) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
                float u = (x + 0.5f) / picture.Width - 0.5f, v = (y + 0.5f) / picture.Height - 0.5f;
                reach = MathF.Max(reach, MathF.Sqrt(u * u + v * v));
            }
        if (maxX < 0) return (0f, 0f, 0f, 0f, 0f);
        // Rows run top down in the picture, up in the box.
        return (minX / (float)picture.Width, 1f - (maxY + 1) / (float)picture.Height, (maxX + 1) / (float)picture.Width, 1f - minY / (float)picture.Height, reach);
    });

    // ---------- texts ----------

    static readonly Regex kLatinWord = new("[A-Za-z]+", RegexOptions.Compiled);
    static readonly Regex kHangul = new("[\u1100-\u11ff\u3130-\u318f\uac00-\ud7af]", RegexOptions.Compiled);

    void CheckText(Item text, List<Item> items, bool korean, List<string> problems)
    {
        var label = (Label)text.Drawn;
        string said = $"'{label.Text.Replace("\n", "\\n")}' ({text.Path})";
        if (Backing(text, items) is { } box && Outside(text.Box, box.Box) is var (how, by) && by > kTouch)
            problems.Add($"{said} runs {by:0} out of the {how} side of {(box.Path.Length == 0 ? "the panel" : box.Path)}");
        if (label.MaxWidth > 0 && BrokenWord(label) is { } word)
            problems.Add($"{said} breaks the word '{word}' at the end of a line");
        if (!Names.Contains(text.Object.Name) && text.Object.GetComponentInParents<TextInput>() == null)
        {
            if (korean && kLatinWord.Matches(label.Text).Select(m => m.Value).FirstOrDefault(w => !LatinInKorean.Contains(w)) is { } english)
                problems.Add($"{said} says '{english}' in the Korean game");
            if (!korean && kHangul.IsMatch(label.Text)) problems.Add($"{said} is Korean in the English game");
        }
    }

    /// <summary>The picture a text or icon is drawn on: the nearest drawn picture among its parents. A caption
    /// that stands under the picture it names stands on what that picture stands on.</summary>
    static Item? Backing(Item text, List<Item> items)
    {
        var picture = Nearest(text.Object.Transform.Parent, items);
        if (text.Object.Name == "Caption" && picture != null && Outside(text.Box, picture.Box) is (_, > kTouch))
            return Nearest(picture.Object.Transform.Parent, items);
        return picture;
    }

    static Item? Nearest(Transform? from, List<Item> items)
    {
        for (var t = from; t != null; t = t.Parent)
            if (items.FirstOrDefault(i => !i.IsText && i.Object == t.SceneObject) is { } picture) return picture;
        return null;
    }

    string? BrokenWord(Label label)
    {
        foreach (var paragraph in label.Text.Replace("\r\n", "\n").Split('\n'))
        {
            var words = paragraph.Split(' ').Where(w => w.Length > 0).ToHashSet();
            foreach (var line in measure.Lines(paragraph, label.FontSize, label.MaxWidth))
                if (line.Split(' ').FirstOrDefault(w => w.Length > 0 && !words.Contains(w)) is { } broken) return broken;
        }
        return null;
    }

    void CheckRibbon(Item ribbon, List<Item> items, List<string> problems)
    {
        bool written = items.Any(i => i.IsText && IsBelow(i.Object, ribbon.Object));
        if (!written) problems.Add($"the title ribbon {ribbon.Path} ({((Sprite)ribbon.Drawn).SpriteName}) carries no words");
    }

    // ---------- overlaps ----------

    void CheckOverlaps(List<Item> items, List<string> problems)
    {
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
            {
                var (a, b) = (items[i], items[j]);
                if (a.Backdrop && b.Backdrop) continue;
                if (IsBelow(a.Object, b.Object) || IsBelow(b.Object, a.Object)) continue;
                if (Overlays.Any(p => (Named(a, p.Item1) && Named(b, p.Item2)) || (Named(a, p.Item2) && Named(b, p.Item1)))) continue;
                // What stands on a picture in front of a backdrop is that picture's business with the backdrop.
                if (b.Backdrop && Backing(a, items) is { } aOn && aOn.Z < b.Z && aOn != b) continue;
                if (a.Backdrop && Backing(b, items) is { } bOn && bOn.Z < a.Z && bOn != a) continue;
                var (sa, sb) = (a.Backdrop ? a.Box : a.Ink, b.Backdrop ? b.Box : b.Ink);
                if (Depth(sa, sb) <= kTouch) continue;
                // A text or an icon may stand wholly on a backdrop behind it, and an icon on a picture behind it;
                // a text on an icon hides it.
                if ((a.Backdrop || !b.IsText) && !a.IsText && a.Z > b.Z && Outside(sb, sa) is not (_, > kTouch)) continue;
                if ((b.Backdrop || !a.IsText) && !b.IsText && b.Z > a.Z && Outside(sa, sb) is not (_, > kTouch)) continue;
                // A backdrop wholly covered by a picture in front of it (the award's rays behind its icon) hides nothing.
                if (a.Backdrop && !b.IsText && a.Z > b.Z && Outside(sa, sb) is not (_, > kTouch)) continue;
                if (b.Backdrop && !a.IsText && b.Z > a.Z && Outside(sb, sa) is not (_, > kTouch)) continue;
                problems.Add($"{Describe(a)} and {Describe(b)} lie across each other by {Depth(sa, sb):0}");
            }
    }

    /// <summary>An object by the end of its path, a pattern whose "*" stands for any name (alone: any object at all).</summary>
    static bool Named(Item item, string pattern) =>
        pattern == "*" || Regex.IsMatch(item.Path, "(^|/)" + Regex.Escape(pattern).Replace("\\*", "[^/]*") + "$");

    static string Describe(Item item) => (item.Drawn is Label label ? $"'{label.Text.Replace("\n", "\\n")}' ({item.Path})" : $"{((Sprite)item.Drawn).SpriteName} ({item.Path})")
        + (Environment.GetEnvironmentVariable("SCREENCHECK_DEBUG") != null ? $" [{string.Join(" ", item.Ink.Select(p => $"{p.X:0},{p.Y:0}"))} z{item.Z:0.0}]" : "");

    static bool IsBelow(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject == ancestor) return true;
        return false;
    }

    /// <summary>How deep two convex shapes reach into each other (0 when they are apart), by their separating axes.</summary>
    static float Depth(Vector2[] a, Vector2[] b)
    {
        float least = float.MaxValue;
        foreach (var shape in new[] { a, b })
            for (int k = 0; k < shape.Length; k++)
            {
                var edge = shape[(k + 1) % shape.Length] - shape[k];
                if (edge.LengthSquared() < 1e-6f) continue;
                var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
                var (amin, amax) = Span(a, axis);
                var (bmin, bmax) = Span(b, axis);
                float overlap = MathF.Min(amax, bmax) - MathF.Max(amin, bmin);
                if (overlap <= 0) return 0f;
                least = MathF.Min(least, overlap);
            }
        return least == float.MaxValue ? 0f : least;
    }

    static (float, float) Span(Vector2[] shape, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in shape)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    /// <summary>The side of <paramref name="box"/> that <paramref name="inner"/> goes furthest past, and how far,
    /// measured along the box's own axes; (null, 0) when it lies wholly inside.</summary>
    static (string? Side, float By) Outside(Vector2[] inner, Vector2[] box)
    {
        var origin = box[0];
        var across = box[1] - box[0];
        var up = box[3] - box[0];
        float width = across.Length(), height = up.Length();
        if (width < 1e-3f || height < 1e-3f) return (null, 0f);
        across /= width;
        up /= height;
        (string? Side, float By) worst = (null, 0f);
        foreach (var p in inner)
        {
            float x = Vector2.Dot(p - origin, across), y = Vector2.Dot(p - origin, up);
            foreach (var (side, by) in new[] { ("left", -x), ("right", x - width), ("bottom", -y), ("top", y - height) })
                if (by > worst.By) worst = (side, by);
        }
        return worst;
    }
}
