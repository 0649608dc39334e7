using Tarvello.Engine;

namespace Tarvello.Art.Shop;

/// <summary>
/// The sprites and clips of the two shops. A sprite is one line: its name, its size in pixels (20 to
/// a world unit) and the painter call; a clip is a name "set/clip" and its frames. Each concern adds
/// its lines in its own file (rooms and furniture, cast, kitchen, foods, effects).
/// </summary>
public static partial class ShopArt
{
    /// <summary>The room's back picture at night is the day's name with this after it.</summary>
    public const string NightSuffix = "_night";

    public sealed class Catalog
    {
        public readonly List<(string Name, int Width, int Height, Action<Painter> Draw)> Sprites = new();
        public readonly List<(string Name, string[] Frames)> Clips = new();

        public string Sprite(string name, int width, int height, Action<Painter> draw)
        {
            Sprites.Add((name, width, height, draw));
            return name;
        }

        public void Clip(string set, string clip, params string[] frames) => Clips.Add((set + "/" + clip, frames));
    }

    // Built on first use: the tables it reads live in the other files of this class.
    static readonly Lazy<Catalog> all = new(Build);
    public static Catalog All => all.Value;

    static Catalog Build()
    {
        var c = new Catalog();
        AddRooms(c);
        AddCast(c);
        AddKitchen(c);
        AddFoods(c);
        AddEffects(c);
        return c;
    }

    public static void Register(World world)
    {
        var art = world.Art;
        foreach (var (name, width, height, draw) in All.Sprites)
            art.RegisterSprite(name, width, height, () => GameArt.Draw(width, height, draw));
        foreach (var (name, frames) in All.Clips)
            art.RegisterClip(name, frames);
    }

    static void AddRooms(Catalog c)
    {
        foreach (var shop in new[] { 0, 1 })
        {
            int s = shop;
            c.Sprite($"room{s}_back", 1280, 720, p => RoomArt.Back(p, s));
            c.Sprite($"room{s}_back" + NightSuffix, 1280, 720, p => RoomArt.BackAtNight(p, s));
            c.Sprite($"room{s}_counter_long", 560, 110, p => RoomArt.Counter(p, s));
            c.Sprite($"room{s}_counter_mid", 500, 110, p => RoomArt.Counter(p, s));
            c.Sprite($"room{s}_lid", 60, 30, p => StationArt.PlateSpot(p, true, true));
        }
        // One chair template serves every level in both shops; its clips name the look.
        foreach (var steak in new[] { false, true })
            for (int level = 1; level <= 4; level++)
            {
                string clip = FurnitureArt.ChairClip(steak, level);
                if (steak && level == 4) continue;
                var look = FurnitureArt.Chair(steak, level);
                c.Clip("chair", clip, c.Sprite("chair_" + clip, 64, 70, p => FurnitureArt.Chair(p, look, false)));
                c.Clip("chair", clip + "_smell", c.Sprite("chair_" + clip + "_smell", 64, 70, p => FurnitureArt.Chair(p, look, true)));
            }
        c.Sprite("chair_dirty", 64, 70, FurnitureArt.Dirty);
        foreach (var (clip, steak) in new[] { ("desk", false), ("desk_steak", true) })
        {
            bool st = steak;
            c.Clip("table", clip, c.Sprite("table_" + clip, 100, 84, p => FurnitureArt.Desk(p, st, false)));
            c.Clip("table", clip + "_smell", c.Sprite("table_" + clip + "_smell", 100, 84, p => FurnitureArt.Desk(p, st, true)));
        }
    }
}
