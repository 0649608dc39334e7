/*
 * Opens the showcase scene in a headless world and checks its art, music and labels, then its
 * answer to a tapped button. OpenShowcase hands over a running host that each test disposes. Tap
 * feeds the input frame by frame.
 */
using System.Numerics;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests.Art;

public class ShowcaseSceneTests
{
    static HeadlessHost OpenShowcase()
    {
        var host = new HeadlessHost();
        SceneRegistry.RegisterAll(host.World);
        host.World.LoadScene(ShowcaseScene.Name);
        host.Run(2);
        return host;
    }

    static void Tap(HeadlessHost host, string path)
    {
        var p = host.World.Find(path)!.Transform.Position;
        host.World.Input.Press(new Vector2(p.X, p.Y));
        // The frame between press and release lets the world see the pointer down before it goes
        // up.
        host.Frame();
        host.World.Input.Release(new Vector2(p.X, p.Y));
        host.Frame();
    }

    [Fact]
    public void The_showcase_draws_only_art_that_has_recipes_and_plays_its_music()
    {
        using var host = OpenShowcase();
        var world = host.World;

        // Asks for each sprite's art first, so that a name without a recipe is in Missing when it
        // is checked below.
        foreach (var sprite in world.FindObjectsOfType<Sprite>()) world.Art.Sprite(sprite.SpriteName);

        Assert.Equal(ShowcaseScene.Name, world.ActiveScene.Name);
        Assert.Empty(world.Art.Missing);
        Assert.Equal("BGM/title_bgm", world.Audio.MusicName);
        Assert.Contains(world.FindObjectsOfType<Label>(), l => l.Text == "시작하기");
        Assert.Contains(world.FindObjectsOfType<Label>(), l => l.Text == "Start");
    }

    [Fact]
    public void Start_springs_the_menu_to_its_end_and_reports_the_click()
    {
        using var host = OpenShowcase();
        var scroll = host.World.FindObjectOfType<ScrollView>()!;

        Tap(host, "Showcase/Button_Start");
        host.Run(120);

        Assert.Equal(scroll.Clamp(new Vector2(0, 10000)), scroll.ContentPosition);
        // Rules out content too short to scroll, where start and end are both 0 and the check
        // above would prove nothing.
        Assert.True(scroll.ContentPosition.Y > 0);
        Assert.Equal("Start · clicked", host.World.Find("Showcase/Counter/Status")!.GetComponent<Label>()!.Text);
    }
}
