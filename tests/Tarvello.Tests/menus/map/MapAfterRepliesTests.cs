namespace Tarvello.Tests;

/// <summary>
/// Every reply of the server names both shops' progress, locks and stars, the steak house's last. While the
/// menu shows one shop, such a reply (a gold spin, an upgrade, a gift) leaves its map on that shop: the
/// current stage keeps its look and its number, the stages cleared keep their stars, and every stage up to
/// the current one still takes a tap, also after the map has scrolled.
/// </summary>
public class MapAfterRepliesTests
{
    const string Reply = """
        {"status":0,"stage_id":55,"stage_id2":0,"stage_lock":60,"stage_lock2":30,
         "stage_scores":[{"stage_id":0,"score":3}]}
        """;

    [Theory]
    [InlineData(StoreType.kPPoki, 56, 60)]
    [InlineData(StoreType.kSteakHouse, 1, 30)]
    public void A_reply_taken_on_the_menu_leaves_the_map_on_the_shop_on_show(StoreType shop, int progress, int lockAt)
    {
        using var m = new Menu(stages: 100, progress: 56, lockAt: 60);
        var user = UserManager.Instance;
        GameManager.Instance.storeType = shop;
        (user.stage_progress2, user.stage_lock2) = (1, 30);
        user.SetStageScore(1, 0, 3);
        m.Open();
        m.Host.RunUntil(() => !m.View.IsSpringing, 600);
        m.CentreOn(progress + 10);
        m.Host.Frame();

        user.ParsingUserData(Reply);
        // The map is moved on: the buttons that come into view are shown as the progress now stands.
        m.View.ContentPosition = new System.Numerics.Vector2(-ScrollMap.GetStagePosition(Math.Max(4, progress)).X, 0);
        m.Host.Frame();

        Assert.Equal((progress, lockAt), (user.stage_progress, user.stage_lock));
        var current = m.Button(progress);
        Assert.Equal(StageButton.Look.Current, current.State);
        Assert.Equal((progress + 1).ToString(), current.stage_number!.Text);
        Assert.All(m.Map.stage_buttons.Where(b => b.stage_id_ <= progress), b => Assert.True(b.touch!.Touchable, "stage " + b.stage_id_ + " takes no tap"));
        Assert.All(m.Map.stage_buttons.Where(b => b.stage_id_ < progress), b => Assert.Equal(StageButton.Look.Cleared, b.State));

        m.Tap(current.balloon!.SceneObject);
        m.Host.Frame();
        Assert.Equal(progress, user.saveStageId);
    }
}
