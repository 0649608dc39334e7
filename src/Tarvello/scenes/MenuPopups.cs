using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The popups a menu scene is built with, by their slot of <see cref="MenuScene.PopupIndex"/>: each
/// builder makes its popup's object, named as the slot's scene object, under the "Popup" node it is
/// given. A slot without a builder has no popup in the scene: the router opens nothing for it, and the
/// buttons that would open it only click.
/// </summary>
public static class MenuPopups
{
    public static readonly IReadOnlyDictionary<MenuScene.PopupIndex, Func<SceneObject, SceneObject>> Builders =
        new Dictionary<MenuScene.PopupIndex, Func<SceneObject, SceneObject>>
        {
            [MenuScene.PopupIndex.kPopupGambleCash] = RouletteLayout.BuildItemRoulette,
            [MenuScene.PopupIndex.kPopupGambleFree] = RouletteLayout.BuildFreeRoulette,
            [MenuScene.PopupIndex.kPopupGambleResult] = RouletteLayout.BuildAward,
            [MenuScene.PopupIndex.kPopupRankingBoard] = RankingBoardPopup.Build,
            [MenuScene.PopupIndex.kPopupStageRankingBoard] = StageRankingBoardPopup.Build,
            [MenuScene.PopupIndex.kPopupEventStageRanking] = EventRankingBoardPopup.Build,
            [MenuScene.PopupIndex.kPopupEventStage] = EventStagePopup.Build,
            [MenuScene.PopupIndex.kPopupEventBillboard] = EventRankingBillboardPopup.Build,
            [MenuScene.PopupIndex.kPopupOption] = OptionPopup.Build,
            [MenuScene.PopupIndex.kPopupCoupon] = CouponPopup.Build,
            [MenuScene.PopupIndex.kPopupNickName] = NickNamePopup.Build,
            [MenuScene.PopupIndex.kPopupInviteCode] = InviteCodePopup.Build,
            [MenuScene.PopupIndex.kPopupDeviceChange] = DeviceChangePopup.Build,
            [MenuScene.PopupIndex.kPopupLanguageList] = LanguagePopup.Build,
            [MenuScene.PopupIndex.kPopupAttendance] = AttendancePopup.Build,
            [MenuScene.PopupIndex.kPopupHistoryGiftbox] = HistoryGiftboxPopup.Build,
            [MenuScene.PopupIndex.kPopupTteokbokkiCoupon] = TteokbokkiCouponPopup.Build,
            [MenuScene.PopupIndex.kPopupMissionList] = MissionListPopup.Build,
            [MenuScene.PopupIndex.kPopupGuestList] = GuestListPopup.Build,
            [MenuScene.PopupIndex.kPopupUnlockStageOpen] = UnlockStageOpenPopup.Build,
        };

    /// <summary>Makes every popup there is a builder for, under <paramref name="popupNode"/>.</summary>
    public static void BuildAll(SceneObject popupNode)
    {
        foreach (var (index, build) in Builders)
        {
            var popup = build(popupNode);
            if (popup.Name != MenuScene.kPopupObjectNames[index])
                throw new InvalidOperationException($"The popup of {index} must be named {MenuScene.kPopupObjectNames[index]}, not {popup.Name}");
        }
    }
}
