namespace Tarvello;

// Codes and bonuses: coupons, invite codes and their bonus, the app-open and steak-house bonuses, the
// hard mode's first block of stages, the daily free gift, the reward of a watched ad, the free roulette's prize
// and the shop's bonus events.
public sealed partial class ServerManager
{
    /// <summary>Redeems a coupon code; the code travels as one path segment, whatever it holds.</summary>
    public void RequestCoupon(string value, CommonComplete? complete, CommonError? error) =>
        Start(new Request("coupon", UserPath("/coupons/" + Segment(value)), OneByte, readsStatus: true), complete, error,
            () => RequestCoupon(value, complete, error));

    /// <summary>Claims the app-open bonus the configuration announces (0 when it announces none).</summary>
    public void RequestAppOpenBonus(CommonComplete? complete, CommonError? error) =>
        Start(new Request("app-open bonus", "appOpenBonus.php", UserForm(Field("bonusId", GameManager.Instance.AppOpenBonusId)), spinner: Spinner.None),
            complete, error, () => RequestAppOpenBonus(complete, error));

    /// <summary>Claims the bonus of the invites not yet rewarded.</summary>
    public void AppLinkBounsRequest(CommonComplete? complete, CommonError? error) =>
        Start(new Request("invite bonus", "applinkbonus.php", UserForm(), spinner: Spinner.None), complete, error,
            () => AppLinkBounsRequest(complete, error));

    /// <summary>Enters an invite code; the empty code only asks whether one was found.</summary>
    public void FirstAppRequest(string code, CommonComplete? complete, CommonError? error) =>
        Start(new Request("invite check", "applinkcheck.php", UserForm(Field("code", code)), spinner: Spinner.None), complete, error,
            () => FirstAppRequest(code, complete, error));

    /// <summary>The steak house's opening bonus.</summary>
    public void RequestEventBonus(CommonComplete? complete, CommonError? error) =>
        Start(new Request("steak-house bonus", "event_cash.php", UserForm(), spinner: Spinner.None), complete, error,
            () => RequestEventBonus(complete, error));

    /// <summary>Opens the hard mode's first stages once the normal ones are cleared.</summary>
    public void RequestAdjustUnlockStage(CommonComplete? complete, CommonError? error) =>
        Start(new Request("hard-mode lock", "unlockStageAdjust.php", UserForm(), spinner: Spinner.None), complete, error,
            () => RequestAdjustUnlockStage(complete, error));

    /// <summary>Today's free gift; the reply names it under "freeGiftItem".</summary>
    public void RequestFreeGift(CommonComplete? complete, CommonError? error) =>
        Start(new Request("free gift", UserPath("/freegift"), OneByte), complete, error,
            () => RequestFreeGift(complete, error));

    /// <summary>The reward of a watched ad, by its number.</summary>
    public void FreeRewardRequest(int reward, CommonComplete? complete, CommonError? error) =>
        Start(new Request("ad reward", UserPath("/adreward"), [Field("reward", reward)]), complete, error,
            () => FreeRewardRequest(reward, complete, error));

    /// <summary>
    /// The free roulette's landed prize of <paramref name="digit"/> diamonds. It keeps out of the retry slot
    /// (a failure shows nothing) and the popup reads the reply itself; the spinner stays up until the popup
    /// ends the wait handed back.
    /// </summary>
    public RequestWait? FreeDiaAwardRequest(int digit, CommonComplete? complete, CommonError? error) =>
        SendOutsideSlot(new Request("free diamonds", "freeDiaAwardRequest.php", UserForm(Field("reward_digit", digit)),
            spinner: Spinner.OnOnly, checkReply: false, logReply: true), complete, _ => error?.Invoke());

    /// <summary>
    /// The shop's bonus events: a GET without headers (it names no player), no spinner and outside the retry
    /// slot; a failure changes nothing, and the menu reads the reply itself.
    /// </summary>
    public void BonusEventsRequest(CommonComplete? complete, CommonError? error) =>
        SendOutsideSlot(new Request("bonus events", "/events.php", null, headers: false, spinner: Spinner.None, checkReply: false),
            complete, _ => error?.Invoke());
}
