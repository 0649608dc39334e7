/*
 * Walks through the splash, title, shop selection and loading scenes and checks that the art has
 * an entry for each picture name found there.
 */
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

public class StartScenesArtTests
{
    [Theory]
    // language, the player's progress in both shops (locked cards or open ones)
    [InlineData("English", 0)]
    [InlineData("Korean", 0)]
    [InlineData("English", 2000)]
    [InlineData("Korean", 2000)]
    public void Every_picture_of_the_road_into_the_game_has_a_recipe(string language, int progress)
    {
        using var t = new TitleHost(new FakeHttpHandler(), language, offline: true);
        t.World.RegisterScene(SceneRegistry.Menu, (_, _) => { });
        // The ticked box appears only after a tap, which this test does not make, so its name is
        // added by hand.
        var names = new HashSet<string> { StartScene.kAgreed };
        // The progress is set again before each scene, because the offline title loads the save
        // over it.
        foreach (var scene in new[] { SceneRegistry.Splash, SceneRegistry.Start, SceneRegistry.SelectStore, SceneRegistry.Loading })
        {
            (UserManager.Instance.stage_progress1, UserManager.Instance.stage_progress2) = (progress, progress);
            t.Enter(scene);
            t.Host.Run(2);
            foreach (var sprite in t.World.FindObjectsOfType<Sprite>(includeInactive: true)) names.Add(sprite.SpriteName);
        }

        Assert.DoesNotContain(names, n => n.Length > 0 && !t.World.Art.HasSprite(n));
        // These two names show that the language and the progress really changed the pictures
        // collected.
        Assert.Contains(language == "Korean" ? "title" : "en_title", names);
        Assert.Contains(progress == 0 ? "steak_store_off" : "steak_hard_on", names);
    }
}
