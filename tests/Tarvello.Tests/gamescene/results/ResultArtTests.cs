/*
 * Shows the eight result popups together and asks the art store for the sprite name of each
 * picture found under them, then for one clip per treasure kind. The store's Missing list must
 * still be empty at the end, which is how a picture without a recipe comes to light.
 */
using Tarvello.Engine;
using static Tarvello.Tests.ResultStage;

namespace Tarvello.Tests;

public class ResultArtTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    public void Every_picture_of_the_result_screens_has_its_recipe_in_either_language(string language)
    {
        using var s = new PopupStage(language);
        Playing(s);
        var screens = new InStagePopup[]
        {
            s.Popup<PopUpMissionSuccessScript>(), s.Popup<RankingResultScript>(), s.Popup<EventStageResultScript>(),
            s.Popup<PopUpGachaScript>(), s.Popup<CongraPopup>(), s.Popup<CongraGoldPopup>(), s.Popup<ReviewPopup>(), s.Popup<PopUpRankingChange>(),
        };
        GameManager.Instance.BuildStageGamble();
        GameManager.Instance.treasures.Add(new GiftItem { type = "heart", value = 1, quantity = 1 });
        foreach (var screen in screens) screen.SceneObject.SetActive(true);
        s.Frames(2);

        // Inactive children are searched too, so a picture that only appears later in a screen's
        // run is looked up as well.
        foreach (var screen in screens)
            foreach (var sprite in screen.SceneObject.GetComponentsInChildren<Sprite>(includeInactive: true)) s.World.Art.Sprite(sprite.SpriteName);
        for (int kind = 0; kind < Art.ResultSprites.TreasureKinds; kind++)
            Assert.NotNull(s.World.Art.Clip("treasure" + kind + "_ani"));

        Assert.Empty(s.World.Art.Missing);
        Assert.All(screens, screen => Assert.True(screen.IsShowing));
    }
}
