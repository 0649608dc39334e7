using System.Globalization;
using System.Numerics;
using Rovalde;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The offer to go on with a lost stage for diamonds. Online the server takes the diamonds (the revive
/// request) and the popup waits for its word; offline the diamonds are taken here and saved at once.
/// A player short of diamonds is told so and the offer stays. Quit (also the back key) lets the stage end
/// take its next popup. It opens by itself over the kitchen, so it takes no tap until it has slid in.
/// </summary>
public sealed class PopUpContinueScript : InStagePopup
{
    /// <summary>The server's status for a purse short of diamonds.</summary>
    public const int kTooFewDiamonds = -1;

    public SceneObject? Back, ContinueButton, QuitButton;
    public SceneObject? label_diamond_;
    /// <summary>Why Continue gave nothing: the player holds too few diamonds.</summary>
    public Label? Shortfall;

    /// <summary>A revive request is on its way: a second press would pay twice, so presses wait for its reply.</summary>
    public bool revivePending { get; private set; }

    public static PopUpContinueScript Build(SceneObject ui)
    {
        var popup = Make<PopUpContinueScript>(ui, "GameContinue", new Vector2(620f, 460f));
        var frame = popup.Frame;
        var panel = frame.Panel;
        popup.Back = panel;
        panel.Text("Message", "", 28f, 0f, 110f, -2f, Palette.Ink).MaxWidth = 540f;

        var purse = panel.Picture("Purse", "ui_pill", 0f, 30f, -2f, new Vector2(220f, 52f));
        purse.SceneObject.Picture("Icon", "icon_diamond", -85f, 2f, -1f, new Vector2(56f, 56f));
        purse.SceneObject.Text("LabelDiamond", "0", 28f, 14f, 0f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        popup.Shortfall = panel.Text("Shortfall", "", 22f, 0f, -8f, -2f, Palette.Gochujang);
        popup.Shortfall.MaxWidth = 540f;
        popup.Shortfall.SceneObject.SetActive(false);

        var go = frame.AddButton("Continue", "continue", "", 60f, -65f, _ => popup.PressContinue(), fontSize: 30f, sound: null);
        go.SceneObject.Picture("Icon", "icon_diamond", 10f, 4f, -1f, new Vector2(48f, 48f));
        go.SceneObject.Text("Text", "", 30f, -80f, 4f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        if (go.Transform.Find("Label") is { } cost) cost.LocalPosition = new Vector3(70f, 4f, -1f);
        popup.ContinueButton = go.SceneObject;
        popup.QuitButton = frame.AddButton("Quit", "quit", "", 0f, -165f, _ => popup.PressExit(), sound: null).SceneObject;
        frame.GuardsOpening = true;

        frame.BackKey = () =>
        {
            if (SpriteManager.loading is not { ActiveSelf: true }) popup.PressExit();
        };
        return popup;
    }

    protected override void SetUp()
    {
        var user = UserManager.Instance;
        label_diamond_ = Transform.FindDeep("LabelDiamond")?.SceneObject;
        World.Log.Debug("DIAMOND = " + user.diamond.ToString(CultureInfo.InvariantCulture));
        World.Log.Debug("CASH = " + user.cash.ToString(CultureInfo.InvariantCulture));
        GameManager.SetLabel(ContinueButton?.Transform.Find("Label"), "-" + GameConfigManager.Instance.gameContinueCost.ToString(CultureInfo.InvariantCulture));
        SetPicture(Back, Lang("bg_continue"));
        SetPicture(ContinueButton, Lang("continue"));
        GameManager.SetLabel(ContinueButton?.Transform.Find("Text"), Say("이어하기", "Continue"));
        Dress(QuitButton, "quit", "그만하기", "Give up");
        GameManager.SetLabel(Frame.Panel.Transform.Find("Title/Label"), Say("이어서 할까요?", "Keep going?"));
        GameManager.SetLabel(Frame.Panel.Transform.Find("Message"),
            Say("다이아몬드를 쓰면 손님들의 인내심이\n가득 차고 영업을 이어갑니다.", "Spend diamonds to fill every guest's\npatience and keep the shop open."));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Shortfall?.SceneObject.SetActive(false);
    }

    protected override void Update() =>
        GameManager.SetLabel(label_diamond_, RVL.ToCommaString(UserManager.Instance.diamond));

    /// <summary>Says that the diamonds are too few; the offer stays open.</summary>
    void SayTooFewDiamonds()
    {
        if (Shortfall == null) return;
        Shortfall.Text = GameManager.GetString(StringData.ID.kStringNotEnoughDiamond);
        Shortfall.SceneObject.SetActive(true);
    }

    public void PressContinue()
    {
        if (revivePending) return;
        PlayButtonSound();
        // The music, stopped by the end of the stage, plays again.
        SoundManager.Instance.PlayMusic();
        var user = UserManager.Instance;
        int cost = GameConfigManager.Instance.gameContinueCost;
        // Too few diamonds: the player is told, and the offer stays with its way out.
        if (user.diamond < cost)
        {
            SayTooFewDiamonds();
            return;
        }
        if (!GameManager.Instance.offLine)
        {
            GameReviveRequest_();
            return;
        }
        // The price may take free diamonds as well as bought ones: both are counted above.
        if (!user.SpendDiamonds(cost))
        {
            SayTooFewDiamonds();
            return;
        }
        DBManager.Instance.SaveDiamonds();
        GoOn();
    }

    /// <summary>Quit: the stage end goes on to its next popup and offers no continue again.</summary>
    public void PressExit()
    {
        if (revivePending) return;
        PlayButtonSound();
        World.Log.Debug("PressExit");
        var shift = spriteManager_;
        if (shift != null)
        {
            shift.Enabled = true;
            shift.StartGameResult();
        }
        Hide();
        if (shift != null) shift.availGameContinue = false;
    }

    // The server takes the diamonds; its user object brings the new balance, so nothing is taken here.
    void GameReviveRequest_()
    {
        revivePending = true;
        ServerManager.Instance.ReviveRequest(OnReviveReply, () =>
        {
            revivePending = false;
            World.Log.Warning("Continue: the revive request failed; the offer stays");
        });
    }

    void OnReviveReply(HttpTransfer transfer)
    {
        revivePending = false;
        if (JsonNode.Parse(transfer.Text) is not { IsObject: true } reply)
        {
            World.Log.Warning("Continue: the revive reply is no JSON object (" + transfer.Bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes); nothing was granted");
            return;
        }
        if (reply.Has("status") && reply["status"].AsInt != 0)
        {
            World.Log.Warning("Continue: the server refused the continue (status " + reply["status"].AsString + ")");
            // The server counts the diamonds: its "too few" is the player's too.
            if (reply["status"].AsInt == kTooFewDiamonds && IsAlive) SayTooFewDiamonds();
            return;
        }
        UserManager.Instance.ParsingUserData(reply);
        if (!IsAlive) return;
        var game = GameManager.Instance;
        if (game.stageType != StageType.kTimeLimit)
        {
            string label = game.stageType == StageType.kNormal ? "Stage Continue" : "Ranking Continue";
            AnalyticsManager.Instance.TrackEvent("Economy", "Cash", "Spend", label, -GameConfigManager.Instance.gameContinueCost);
        }
        GoOn();
    }

    void GoOn()
    {
        if (spriteManager_ is { } shift)
        {
            shift.Enabled = true;
            shift.SetExtraGuestBoost(false);
        }
        Hide();
    }
}
