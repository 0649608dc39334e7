using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>
/// The item roulette of the menu, opened for a stage of the test's own text (its mission and gangster row),
/// with the player's hearts and serving character set, the ads scripted and the wheel's slot drawn as told.
/// The test then taps its buttons and reads what the player would see.
/// </summary>
sealed class Roulette : IDisposable
{
    public const string Server = GameHost.Server;

    public Menu M { get; }
    public GamblePopup P => M.Popup<GamblePopup>(MenuScene.PopupIndex.kPopupGambleCash);
    public AdScript Ads { get; } = new();
    /// <summary>The slot the next spin lands on.</summary>
    public int Slot { get; set; }

    public Roulette(int stage = 5, MissionType mission = MissionType.MISSION_NONE, bool ggang = false, int mainServe = 0,
        int heart = 0, int newHeart = 3, int gold = 10000, int cash = 10, bool online = false, bool open = true, bool videos = true, string language = "English")
    {
        M = new Menu(stages: 30, progress: 25, lockAt: 30, online: online, language: language, draws: (lo, hi) => lo == 0 && hi == GamblePopup.kSlots ? Slot : lo);
        Ads.Fill = videos;
        M.World.Ads.Script = Ads;
        M.World.Resources.AddText(RVLStage.StagePath(StoreType.kPPoki, stage), StageText(mission, ggang));
        var user = UserManager.Instance;
        // Logged in today: the menu asks the server nothing of its own.
        user.last_login_datetime = M.World.Time.Now;
        M.Open();
        (user.saveStageId, user.heart, user.newHeart, user.gold) = (stage, heart, newHeart, gold);
        user.add_cash(cash - user.cash);
        GameManager.Instance.main_serve = mainServe;
        if (open) Open();
    }

    /// <summary>A stage of one guest under <paramref name="mission"/>, a minute long where the mission counts time.</summary>
    public static string StageText(MissionType mission, bool ggang) =>
        Shift.StageText(["1,PK_1,,,,,"], mission, seconds: 60) + (ggang ? "GGANG\n" : "");

    /// <summary>Opens the roulette as a stage tap does and waits for its slide to end.</summary>
    public void Open()
    {
        UserManager.Instance.showSpinMenu = true;
        M.Host.RunUntil(() => P.useGold is { ActiveInHierarchy: true }, 120);
    }

    /// <summary>Runs frames, in real time while a reply is on its way, until the condition holds.</summary>
    public bool Until(Func<bool> condition) => M.Host.RunUntilReal(condition, TimeSpan.FromSeconds(60));

    public static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    /// <summary>What a player sees of the buttons: video, gold, spin, start and how many buy buttons.</summary>
    public (bool Video, bool Gold, bool Spin, bool Start, int Buy) Buttons =>
        (Shown(P.GetButton), Shown(P.useGold), Shown(P.GambleButton), Shown(P.StartButton), P.Spin_Dia_Button.Count(Shown));

    public int[] Checks => Enumerable.Range(0, GamblePopup.kSlots).Where(i => Shown(P.Spin_Check[i])).ToArray();

    public SceneObject BoardSlot(int i) => P.board_!.Transform.Find(GamblePopup.SlotName(i))!.SceneObject;

    public string Text => P.text_!.Text;

    /// <summary>Taps the gold button and lets the next frame offer the spin (online: once the reply is in).</summary>
    public void PayGold()
    {
        M.Tap(P.useGold!);
        Until(() => Shown(P.GambleButton) || M.Message != null || !P.SceneObject.ActiveSelf);
    }

    /// <summary>Taps the spin button and waits for the wheel to rest.</summary>
    public void Spin()
    {
        M.Tap(P.GambleButton!);
        Until(() => P.touch_enabled_);
    }

    /// <summary>Taps the buy button of <paramref name="slot"/> and the confirm box's OK.</summary>
    public void Buy(int slot)
    {
        M.Tap(P.Spin_Dia_Button[slot]!);
        M.Host.RunSeconds(DialogBox.kSlideSeconds);
        M.Tap(M.Scene.confirm_box!.Transform.FindDeep("OK")!.SceneObject);
        Until(() => UserManager.Instance.buyPrevItem >= 0 || M.Message != null || !P.SceneObject.ActiveSelf);
        // The box slides away before the roulette takes taps again.
        M.Host.RunUntil(() => M.Scene.confirm_box is not { ActiveSelf: true }, 120);
    }

    public void Dispose() => M.Dispose();
}
