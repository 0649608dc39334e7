using System.Globalization;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Over the success screen when the finish raised the player in the stage's ranking: the player's panel,
/// one place below the entry it passed, swaps places with it. Either button hands back to the screen. No
/// back key.
/// </summary>
public sealed class PopUpRankingChange : InStagePopup
{
    public static readonly Vector2 kPanelSize = new(640f, 460f);
    static readonly Vector2 kRowSize = new(440f, 90f);
    const float kHighY = 70f, kLowY = -40f, kSwapDelay = 0.7f, kSwapSeconds = 0.7f;

    public SceneObject? Title, CloseButton;

    public static PopUpRankingChange Build(SceneObject ui)
    {
        var popup = Make<PopUpRankingChange>(ui, "ResultRankingChange", kPanelSize);
        var frame = popup.Frame;
        var panel = frame.Panel;
        popup.Title = panel.Transform.Find("Title")?.SceneObject;
        // The place numbers hang on the panel and not on the rows, so they stay put while the rows
        // move past them.
        panel.Text("Highgrade", "", 40f, -250f, kHighY, -2f, Palette.Ink);
        panel.Text("Lowgrade", "", 40f, -250f, kLowY, -2f, Palette.Ink);
        Row(panel, "HighPanel", kHighY, "ui_slot");
        Row(panel, "LowPanel", kLowY, "ui_panel");
        popup.CloseButton = panel.NamedButton("CloseButton", "close", kPanelSize.X / 2f - 34f, kPanelSize.Y / 2f - 34f, -3f, _ => popup.PressOK()).SceneObject;
        // No sound is passed because Leave plays the button sound itself.
        frame.AddButton("OK", "ok", "", -130f, -160f, _ => popup.PressOK(), sound: null);
        frame.AddButton("Boast", "boast", "", 130f, -160f, _ => popup.BoastOk(), sound: null);
        frame.BackKey = null;
        return popup;
    }

    static void Row(SceneObject panel, string name, float y, string sprite)
    {
        var row = panel.Picture(name, sprite, 40f, y, -2f, kRowSize).SceneObject;
        row.Text("Nickname", "", 28f, -90f, 0f, -1f, Palette.Ink);
        row.Text("Score", "", 28f, 120f, 0f, -1f, Palette.Ink);
    }

    /// <summary>Whether the place taken was someone's, whose row the player's passes; an empty place was nobody's.</summary>
    public bool passedSomeone;

    /// <summary>Fills the popup for the new place <paramref name="rank"/>, held to the board's ten places.</summary>
    public void Init(int rank)
    {
        var game = GameManager.Instance;
        rank = Math.Clamp(rank, 1, SpriteManager.kRankedPlaces);
        passedSomeone = !string.IsNullOrEmpty(game.rankingListNick[rank]);
        GameManager.SetLabel(Transform.FindDeep("Highgrade"), rank);
        GameManager.SetLabel(Transform.FindDeep("Lowgrade"), rank + 1);
        var low = Transform.FindDeep("LowPanel");
        GameManager.SetLabel(low?.Find("Nickname"), UserManager.Instance.nick ?? "");
        GameManager.SetLabel(low?.Find("Score"), RVL.ToCommaString(game.score));
        var high = Transform.FindDeep("HighPanel");
        GameManager.SetLabel(high?.Find("Nickname"), game.rankingListNick[rank] ?? "");
        GameManager.SetLabel(high?.Find("Score"), RVL.ToCommaString(game.rankingListScore[rank]));
        // Nobody held the place: the player's row stands in it alone, with no row and no place below.
        high?.SceneObject.SetActive(passedSomeone);
        Transform.FindDeep("Lowgrade")?.SceneObject.SetActive(passedSomeone);
        if (!passedSomeone && low != null) low.LocalPosition = low.LocalPosition with { Y = kHighY };
    }

    protected override void SetUp()
    {
        // The two rows trade places: the player's rises into the place it took.
        if (passedSomeone && Transform.FindDeep("HighPanel")?.SceneObject is { } high && Transform.FindDeep("LowPanel")?.SceneObject is { } low)
        {
            var (up, down) = (high.Transform.LocalPosition, low.Transform.LocalPosition);
            Tween.MoveTo(high, down, kSwapSeconds).SetLocal().SetDelay(kSwapDelay).SetEase(Ease.OutBounce);
            Tween.MoveTo(low, up, kSwapSeconds).SetLocal().SetDelay(kSwapDelay).SetEase(Ease.OutBounce).OnComplete(CompleteMove);
        }
        Dress(Title, "title_ranking_change", "랭킹 상승!", "Ranking Up!");
        if (!Korean) SetPicture(Title, "en_title_ranking_result");
        SetPicture(CloseButton, Lang("close"));
        Dress(Transform.FindDeep("OK")?.SceneObject, "ok", "확인", "OK");
        Dress(Transform.FindDeep("Boast")?.SceneObject, "boast", "자랑하기", "Boast");
        SoundManager.Instance.Play(SoundId.AWESOME);
    }

    public void CompleteMove()
    {
        SoundManager.Instance.Play(SoundId.AWESOME);
        SoundManager.Instance.Play(SoundId.GREAT);
    }

    public void PressOK() => Leave();

    public void BoastOk() => Leave();

    void Leave()
    {
        PlayButtonSound();
        Hide();
        GameManager.Instance.show_gacha = true;
    }
}
