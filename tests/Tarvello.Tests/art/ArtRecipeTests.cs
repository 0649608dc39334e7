/*
 * Checks the game's sprite, sound and clip recipes by running them and measuring what comes out,
 * with no stored pictures or recordings to compare against. Most tests take a headless world from
 * WithArt, where GameArt is registered, and ask its Art for things by name. The banding, voice and
 * loop checks call the drawing and sound code directly instead. Sprites and large pictures are fed
 * in as theory data, so a failure names the one at fault.
 */
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class ArtRecipeTests
{
    /// <summary>
    /// Each call builds a new host, which the caller must dispose. The tests that expect exact
    /// counts, such as no sounds made or one missing name, rely on that fresh start.
    /// </summary>
    static HeadlessHost WithArt()
    {
        var host = new HeadlessHost();
        GameArt.RegisterAll(host.World);
        return host;
    }

    public static TheoryData<string> SpriteNames() => new(GameArt.Sprites.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Every_sprite_recipe_paints_a_picture_of_its_size(string name)
    {
        using var host = WithArt();
        var (_, width, height, _) = GameArt.Sprites.Single(s => s.Name == name);

        var bitmap = host.World.Art.Sprite(name);

        Assert.NotNull(bitmap);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        int opaque = 0;
        // Every fourth byte from index 3 is an alpha value. A 100 x 100 sprite needs more than 500
        // pixels that are not fully transparent, a twentieth of its area.
        for (int i = 3; i < bitmap.Pixels.Length; i += 4) if (bitmap.Pixels[i] > 0) opaque++;
        Assert.True(opaque > width * height / 20, $"{name} is almost empty ({opaque} pixels)");
    }

    [Fact]
    public void No_two_sprite_recipes_share_a_name()
    {
        var twice = GameArt.Sprites.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(twice);
    }

    [Fact]
    public void Every_sound_recipe_is_audible_within_range_of_a_sensible_length_and_as_long_as_it_says_before_it_is_made()
    {
        using var host = WithArt();
        var art = host.World.Art;
        // A world that plays no sound reads every length without running a recipe.
        var declared = art.SoundNames.ToDictionary(n => n, n => art.SoundEntry(n)!.Seconds);
        // This must stand before the loop, where art.Sound runs the recipes; the lengths above
        // have to come from the entries alone.
        Assert.Equal(0, art.SoundsMade);

        foreach (var name in art.SoundNames.ToList())
        {
            var clip = art.Sound(name)!;
            // No tolerance is given, so a recipe has to declare exactly the length its clip
            // reports.
            Assert.Equal(declared[name], clip.Seconds);
            bool music = name.StartsWith("BGM/");
            Assert.InRange(clip.Seconds, music ? 8f : 0.02f, music ? 60f : 6f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
            // A steady sine passes with a peak above about 0.028, since its rms is the peak
            // divided by the square root of two.
            Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:F4})");
        }
    }

    public static TheoryData<string> LargePictures() => new(["room0_back", "room1_back", "ui_awning", "ui_popup"]);

    [Theory]
    [MemberData(nameof(LargePictures))]
    public void A_large_picture_painted_in_bands_side_by_side_is_the_picture_painted_at_once(string name)
    {
        // Single also demands that the name occur just once across both collections.
        var (_, width, height, draw) = GameArt.Sprites.Concat(Tarvello.Art.Shop.ShopArt.All.Sprites).Single(s => s.Name == name);
        var whole = new Bitmap(width, height);
        draw(new Painter(whole));

        var banded = GameArt.Draw(width, height, draw);

        // The comparison is byte for byte, so even a faint seam where two bands meet fails.
        Assert.True(whole.Pixels.AsSpan().SequenceEqual(banded.Pixels), $"{name} differs when painted in bands");
    }

    [Fact]
    public void Every_sound_the_game_plays_has_a_recipe()
    {
        using var host = WithArt();
        var art = host.World.Art;
        var preloaded = new[]
        {
            "Sound/game_start", "Sound/game_end", "Sound/touch", "Sound/guest_in", "Sound/guest_call", "Sound/guest_food",
            "Sound/grinder", "Sound/fry", "Sound/mixer", "Sound/bingsoo", "Sound/boil", "Sound/hongdae", "Sound/sink_in",
            "Sound/chef_cook", "Sound/applause_great", "Sound/applause_awesome", "Sound/finish_cook", "Sound/miss_food",
            "Sound/get_food", "Sound/time",
        };
        var music = new[] { "BGM/title_bgm", "BGM/ingame_bgm1", "BGM/ingame_bgm2", "BGM/ranking_bgm" };

        // Collecting the names, rather than asserting one by one, lets a single failure list every
        // sound without a recipe.
        var missing = preloaded.Concat(music).Concat(SoundData.data.Select(d => d.filename)).Where(n => !art.HasSound(n)).ToList();

        Assert.Empty(missing);
        // A line dropped from the table would not show up as missing above; the fixed count
        // catches it.
        Assert.Equal(114, SoundData.data.Length);
        Assert.True(art.HasSound("VOICE_GAME_T/tuto_2_30"));
        Assert.True(art.HasSound("VOICE_GAME_T/tuto_10_3"));
        Assert.False(art.HasSound("VOICE_GAME_T/tuto_10_2"));     // that line has no text, so no voice
        Assert.False(art.HasSound("VOICE_GAME_T/tuto_30_1"));     // guide scenes from 30 on are not voiced
    }

    [Fact]
    public void Voices_are_the_same_on_every_run_and_differ_between_lines_and_loops_are_whole_bars()
    {
        var a = VoiceSounds.Babble("VOICE/ment/7_nice", VoiceSounds.Speakers["announcer"], 2, 4).Samples;
        var again = VoiceSounds.Babble("VOICE/ment/7_nice", VoiceSounds.Speakers["announcer"], 2, 4).Samples;
        // Speaker and numbers match the calls above, so only the line's name can make these
        // samples differ.
        var other = VoiceSounds.Babble("VOICE/ment/8_wow", VoiceSounds.Speakers["announcer"], 2, 4).Samples;

        Assert.Equal(a, again);
        Assert.NotEqual(a, other);
        // A loop of whole bars comes round on the beat.
        foreach (var track in MusicTracks.Tracks.Values)
            Assert.Equal(MusicTracks.BarSeconds(track) * track.Melody.Length, MusicTracks.Render(track, 1).Seconds, 2);
    }

    [Fact]
    public void A_name_without_a_recipe_is_null_and_logged_once()
    {
        using var host = WithArt();
        var art = host.World.Art;

        Assert.Null(art.Sprite("no_such_sprite"));
        // The repeat is the point: it must return null again without raising the count or logging
        // a second warning.
        Assert.Null(art.Sprite("no_such_sprite"));

        Assert.Equal(1, art.MissingCount);
        Assert.Single(host.World.Log.Texts(LogLevel.Warning), t => t.Contains("no_such_sprite"));
    }

    [Fact]
    public void Clip_frames_are_sprites_with_recipes()
    {
        using var host = WithArt();
        var frames = host.World.Art.Clip("fx_steam");

        Assert.NotNull(frames);
        Assert.Equal(GameArt.SteamFrames, frames.Length);
        // A clip holds sprite names, not pictures, so each has to be looked up to find a frame
        // that no recipe backs.
        Assert.All(frames, f => Assert.True(host.World.Art.HasSprite(f)));
    }
}
