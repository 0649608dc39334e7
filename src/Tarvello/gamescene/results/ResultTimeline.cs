namespace Tarvello;

/// <summary>
/// When each step of the result screens happens, in one place. The screens move on through public handlers
/// (<c>CompleteMove</c>, <c>MakeStarEffect_1</c> ... <c>_3</c>, <c>Inc_Exp</c>, <c>StartGacha</c>); each is called
/// at the end of the motion named here, started by the screen at the moment the line before it ends.
/// <code>
///   moment                                  motion                                       then
///   the screen is shown                     panel drops in, kEntrySeconds                CompleteMove: the count starts
///   the count ends (score / step frames)    star n stamps down from kStampScale,         MakeStarEffect_n: burst, shake,
///                                           kStampSeconds each, one after the other      the next star or what follows
///   the last star is stamped, a new best    the record stamps down, stands kRecordSeconds Inc_Exp
///   no new best                             -                                            Inc_Exp at once
///   the bar                                 kExpStepSeconds a point, holds kExpHoldSeconds show_gacha: rank popup,
///                                                                                        level-up notice, buttons wake
///   the buttons first wake                  kGachaDelaySeconds                           StartGacha, when offered
/// </code>
/// The roulette's own turn, the ranking-change swap and the notices' rays keep their times beside their code.
/// </summary>
public static class ResultTimeline
{
    /// <summary>The entry: the screen's panel drops in.</summary>
    public const float kEntrySeconds = PopupFrame.kOpenSeconds;

    /// <summary>A star lands from this many times its size ...</summary>
    public const float kStampScale = 2.6f;
    /// <summary>... in this long, then bursts and shakes the screen.</summary>
    public const float kStampSeconds = 0.35f;
    /// <summary>The burst behind a landed star grows and fades in this long.</summary>
    public const float kBurstSeconds = 0.6f;

    /// <summary>The shake: the screen jumps up this far (UI units) and bounces back in kShakeSeconds.</summary>
    public const float kShakeRise = 4f;
    public const float kShakeSeconds = 0.1f;

    /// <summary>The new-record stamp stands this long, counted from the moment it shows, before the bar runs.</summary>
    public const float kRecordSeconds = 1.2f;

    /// <summary>The experience bar: one percentage point each step, and a pause at its end.</summary>
    public const float kExpStepSeconds = 0.02f;
    public const float kExpHoldSeconds = 0.7f;

    /// <summary>The roulette opens this long after the buttons of the success screen first wake.</summary>
    public const float kGachaDelaySeconds = 0.5f;
}
