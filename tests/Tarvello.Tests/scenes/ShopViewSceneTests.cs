/*
 * Builds the shop scene and the shop's templates in headless worlds and checks that the pictures,
 * clips and template paths they name are registered. Most tests take the same path: build a world,
 * step a few frames so that the objects take their state, ask the art for sprite names, then read
 * the world's missing-art list and its log. The asking has to come before the reading, because the
 * lookups' results are thrown away and the verdict rests on what was recorded. The last test
 * compares paths with the template registry instead and draws nothing.
 */
using Tarvello.Art.Shop;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

public class ShopViewSceneTests
{
    /// <summary>
    /// Opens the shop through the same launch options the game takes. The caller owns the host and
    /// has to dispose it.
    /// </summary>
    static HeadlessHost Open(int shop, int upgrades, int tables)
    {
        var host = new HeadlessHost();
        GameApp.Prepare(host.World, new LaunchOptions { Shop = shop, Upgrades = upgrades, Tables = tables });
        host.Run(5);
        return host;
    }

    // The window paints every active sprite by name; here each name is asked for as the window would.
    static void AskForEverySprite(World world)
    {
        // A sprite with an empty name has no picture to look up, so it is skipped.
        foreach (var sprite in world.FindObjectsOfType<Sprite>())
            if (sprite.SpriteName.Length > 0) world.Art.Sprite(sprite.SpriteName);
    }

    /// <summary>
    /// Each shop is tried at level 0, at level 2 and at the maximum, with table counts that vary on
    /// their own, down to a single table.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(0, 2, 3)]
    [InlineData(0, ShopViewScene.MaxUpgrade, ShopViewScene.MaxTables)]
    [InlineData(1, 0, 2)]
    [InlineData(1, 2, 1)]
    [InlineData(1, ShopViewScene.MaxUpgrade, ShopViewScene.MaxTables)]
    public void Both_shops_lay_out_at_every_level_with_no_placeholder(int shop, int upgrades, int tables)
    {
        using var host = Open(shop, upgrades, tables);
        var world = host.World;

        AskForEverySprite(world);

        Assert.Empty(world.Art.Missing);
        Assert.Empty(world.Log.Texts(LogLevel.Error));
        // Warnings are filtered by their text, so an unrelated warning does not fail the layout,
        // while a single error does.
        Assert.DoesNotContain(world.Log.Texts(LogLevel.Warning), t => t.Contains("is not existed") || t.Contains("Template not found"));
        Assert.Equal(tables, world.FindObjectsOfType<Anim_Item>().Count(a => a.Name == "table_color"));
    }

    [Fact]
    public void Full_upgrades_bring_the_upgraded_cookers_the_second_blender_and_every_plate()
    {
        using var host = Open(0, ShopViewScene.MaxUpgrade, 5);
        var names = host.World.Objects.Select(o => o.Name).ToList();

        // The total runs over the four names together, and the match is on the whole name, so a
        // cooker under any other name is not counted.
        Assert.Equal(6, names.Count(n => n is "boil_maker_s" or "boil_maker_2_s" or "fry_maker_s" or "fry_maker_2_s"));
        Assert.Contains("center_food_bingsu_2", names);
        Assert.Equal(2, names.Count(n => n == "mixer"));
        Assert.Equal(4, names.Count(n => n.StartsWith("center_ready")));
        Assert.Equal(4, names.Count(n => n.StartsWith("bottom_ready")));
        // Five tables were asked for, and five animators must be on chair4.
        Assert.Equal(5, host.World.FindObjectsOfType<SpriteAnimator>().Count(a => a.CurrentClip == "chair4"));
    }

    [Fact]
    public void Every_template_builds_and_every_clip_it_can_play_has_its_pictures()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        GameApp.Prepare(world, new LaunchOptions { Shop = 0 });
        host.Frame();

        // ToList takes a copy of the paths first, so building templates cannot disturb the
        // enumeration.
        foreach (var path in world.Templates.Paths.ToList())
            Assert.NotNull(world.Templates.Instantiate(path));
        host.Run(3);
        AskForEverySprite(world);
        // Three frames show only a little of a clip, so the frame names are checked against the
        // recipes directly.
        foreach (var (clip, frames) in ShopArt.All.Clips)
            Assert.All(frames, f => Assert.True(world.Art.HasSprite(f), $"{clip} frame {f} has no recipe"));

        Assert.Empty(world.Art.Missing);
        Assert.Empty(world.Log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// The rows come from ShopArt.Guests, so a kind added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> GuestKinds() => new(ShopArt.Guests.Select(g => g.Kind));

    [Theory]
    [MemberData(nameof(GuestKinds))]
    public void Every_guest_kind_has_its_template_and_every_clip_the_shift_plays(string kind)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        Tarvello.Art.GameArt.RegisterAll(world);
        GameTemplates.RegisterAll(world);
        var guest = world.Templates.Instantiate(ShopTemplates.GuestPath(kind))!;
        var anim = guest.GetComponent<Anim_Item>()!;

        // A frame runs after each SetClip, so the sprite name read next belongs to the clip just
        // set.
        foreach (var clip in new[] { "in_line_waiting", "angry_in_line_waiting", "think_order", "sit_ready_to_order", "check_please", "angry_sit", "eating", "fast_eating" })
        {
            anim.SetClip(clip);
            host.Frame();
            world.Art.Sprite(guest.GetComponent<Sprite>()!.SpriteName);
        }
        anim.SetClipOnce("special_action");
        host.Frame();

        Assert.Empty(world.Art.Missing);
        Assert.DoesNotContain(world.Log.Texts(LogLevel.Warning), t => t.Contains("is not existed"));
        // The number of guest paths is pinned, so adding or removing one means changing it here
        // too.
        Assert.Equal(21, ShopTemplates.GuestPaths().Length);
    }

    [Fact]
    public void Every_station_the_shop_textures_name_is_a_registered_template()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        GameTemplates.RegisterAll(world);
        var texture = new SceneObject("SpriteManager", world).AddComponent<Load_Store_Texture>();
        var missing = new List<string>();

        // The shop and the blender level go into the shared managers before the lookups, since the
        // load methods take neither as an argument.
        foreach (var shop in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
            foreach (var blender in new[] { 1, 2 })
            {
                GameManager.Instance.storeType = shop;
                UserManager.Instance.upgradeBlender = blender;
                foreach (var cell in Enum.GetValues<_Cell_Type>())
                    foreach (var timer in Enum.GetValues<_Timer_Type>())
                        foreach (var path in new[] { texture.loadTexture(cell), texture.loadTouchTexture(cell, timer) })
                            if (path != null && !world.Templates.Has(path)) missing.Add(path);
            }

        // A null path counts as no template and is skipped. Misses are gathered over all the
        // combinations, so one failure lists them together.
        Assert.Empty(missing);
    }
}
