using Rovalde;

namespace Tarvello.Tests;

/// <summary>The boosts of a shift: the freeze of the staff's skill, the extra seconds, the continue and the
/// serving change, and the sparkles that show the boosts when the shift begins.</summary>
public class BoostTests
{
    [Fact]
    public void The_snowman_s_freeze_holds_everyone_s_patience_for_ten_seconds()
    {
        // Every draw answers its lowest value, so the snowman's skills help at the first order served.
        string[] waves = ["1,PK_1,,,,,", "1,PK_1,,,,,", "1,PK_1,,,,,"];
        using var s = Shift.Start(Shift.Stage, Seats.StageText(2, MissionType.MISSION_NONE, 0, waves),
            (user, _) => user.randomGift = 10, draws: (min, _) => min);
        var m = s.M;
        Assert.Equal(6, m.serveIndex);
        s.Fetch(_Food_Type.PPOKI);
        s.WaitForOrderAt(0);
        var second = s.GuestAt(0)!;
        s.VisitTable(0);

        Assert.InRange(m.freezeTimer, 9f, 10f);
        var frozen = m.Guest_Sprite.Where(g => g.exist).ToList();
        Assert.All(frozen, g => Assert.True(g.isfreezeEnergy && g.gameObjectHp!.Transform.Find("freeze")!.SceneObject.ActiveSelf));
        var patience = frozen.Select(g => g.health).ToList();
        s.Seconds(2f);
        Assert.Equal(patience, frozen.Select(g => g.health));

        // Given again, the freeze starts afresh and takes in the guest who came meanwhile.
        s.Until(() => m.Guest_Sprite.Count(g => g.exist) > frozen.Count, "another guest");
        var newcomer = m.Guest_Sprite.First(g => g.exist && !frozen.Contains(g));
        Assert.False(newcomer.isfreezeEnergy);
        m.PlayFreezeEffect();
        Assert.Equal(SpriteManager.FREEZE_TIME, m.freezeTimer);
        Assert.True(newcomer.isfreezeEnergy);

        s.Seconds(SpriteManager.FREEZE_TIME - SpriteManager.kFreezeNoticeTime + 0.1f);
        Assert.True(newcomer.notiFreeze, "the badge blinks in the last seconds");
        s.Until(() => m.freezeTimer <= 0f, "the freeze to end", 4f);
        Assert.All(m.Guest_Sprite.Where(g => g.exist), g => Assert.False(g.isfreezeEnergy || g.notiFreeze));
        Assert.False(newcomer.gameObjectHp!.Transform.Find("freeze")!.SceneObject.ActiveSelf);
        float before = newcomer.health;
        s.Seconds(1f);
        Assert.True(newcomer.health < before);
    }

    [Theory]
    [InlineData(5, 75f)]
    [InlineData(-1, 60f)]
    public void The_extra_time_prize_lengthens_the_countdown(int prize, float seconds)
    {
        using var s = Shift.Start(Shift.Stage, Seats.StageText(2, MissionType.MISSION_TIME, 60, "1,PK_1,,,,,"),
            (user, _) => user.randomGift = prize);
        Assert.Equal(seconds, s.M.missionSecond);
        Assert.Equal(seconds == 75f ? "1" : "0", Shift.Clip(s.M.missionTimer!.Transform.Find("time_1")!.SceneObject));
    }

    [Theory]
    // The continue adds 62 s and flashes the countdown; the serving change adds 12 s and brings the second character.
    [InlineData(false, 62f, true)]
    [InlineData(true, 12f, false)]
    public void A_revival_refills_every_guest_and_lengthens_the_countdown(bool servingChange, float added, bool flash)
    {
        string[] waves = ["1,PK_1,,,,,", "1,PK_1,,,,,"];
        using var s = Shift.Start(Shift.Stage, Seats.StageText(2, MissionType.MISSION_TIME, 90, waves),
            (user, _) => (user.item_gift_box, user.randomGift) = (2, 9));
        var m = s.M;
        s.Until(() => !m.Table[1].empty && m.Guest_Sprite.Where(g => g.exist).All(g => g.state != RVLGuest.States.WALK), "two guests seated");
        var lost = m.Guest_Sprite[m.Table[0].guestObjectIndex];
        var other = m.Guest_Sprite[m.Table[1].guestObjectIndex];
        s.TapUi(m.giftboxButton!.Name);
        Assert.Equal(1, UserManager.Instance.item_gift_box);
        // As the end of the shift leaves it: the lost guest at nothing, pulsing, the shift over.
        (lost.health, other.health, m.missGuestIndex, m.missGuest, m.gameOverFlag) = (0f, 12f, Array.IndexOf(m.Guest_Sprite, lost), 1, true);
        lost.gameObject!.Transform.LocalScale = new System.Numerics.Vector3(1.2f);
        m.pauseButton!.SetActive(false);
        float before = m.missionSecond;
        var waitress = m.Serve_Sprite.gameObject;

        m.SetExtraGuestBoost(servingChange);

        Assert.Equal(before + added, m.missionSecond);
        Assert.False(m.gameOverFlag);
        Assert.Equal(0, m.missGuest);
        Assert.Equal(System.Numerics.Vector3.One, lost.gameObject!.Transform.LocalScale);
        Assert.All(new[] { lost, other }, g => Assert.Equal(g.max_health, g.health));
        var extra = m.missionTimer!.Transform.Find("addtional")!.SceneObject;
        Assert.Equal(flash, extra.ActiveSelf);
        Assert.Equal(servingChange, m.Serve_Sprite.gameObject != waitress);
        Assert.Equal(servingChange ? GameManager.Instance.sub_serve : 0, m.serveIndex);
        // The gift box the player still owns comes back, and so does the alarm not yet used.
        Assert.True(m.giftboxButton!.ActiveSelf && m.ableto_use_giftbox_button);
        Assert.True(m.alarmButton!.ActiveSelf);
        Assert.True(m.pauseButton.ActiveSelf);
        s.Seconds(2.1f);
        Assert.False(extra.ActiveSelf);
    }

    [Fact]
    public void A_spent_item_does_not_come_back_with_a_continue()
    {
        using var s = Shift.Start(Shift.Stage, Seats.StageText(2, MissionType.MISSION_NONE, 0, "1,PK_1,,,,,"),
            (user, _) => user.item_energy_drink = 1);
        s.TapUi(s.M.energyDrinkButton!.Name);
        Assert.Equal(0, UserManager.Instance.item_energy_drink);

        s.M.SetExtraGuestBoost(false);

        Assert.False(s.M.energyDrinkButton!.ActiveSelf);
        Assert.False(s.M.ableto_use_energy_drink_button);
    }

    [Theory]
    // Boost flags of the game state and the roulette prize -> sparkles on stations, one on the waitress.
    [InlineData(false, false, -1, 0, false)]
    [InlineData(true, false, -1, 1, false)]
    [InlineData(false, true, -1, 1, false)]
    [InlineData(true, true, 1, 2, true)]
    [InlineData(false, false, 4, 0, true)]
    public void The_boosts_sparkle_once_as_the_shift_begins(bool trashbin, bool sauce, int prize, int onStations, bool onWaitress)
    {
        using var s = Shift.Start(Shift.Stage, Seats.StageText(2, MissionType.MISSION_NONE, 0, "1,PK_1,,,,,"), (user, game) =>
        {
            user.randomGift = prize;
            game.booster_one_time_trashbin = trashbin ? 1 : 0;
            game.booster_one_time_magic_sauce = sauce ? 1 : 0;
        });
        var sparkles = s.World.FindObjectsOfType<Anim_Item>().Where(a => a._clipName is "booster_effect" or "life_up_once").ToList();

        Assert.Equal(onStations, sparkles.Count(a => a._clipName == "booster_effect"));
        Assert.Equal(onWaitress, sparkles.Any(a => a._clipName == "life_up_once"));
        int sounds = Seats.Played(s).Split(' ').Count(p => p == Seats.SoundOf(SoundData.ID.kSoundEnergyAutoUp));
        Assert.Equal(onStations > 0 || onWaitress ? 1 : 0, sounds);
        s.Seconds(3.5f);
        Assert.DoesNotContain(s.World.FindObjectsOfType<Anim_Item>(), a => a._clipName == "booster_effect");
    }
}
