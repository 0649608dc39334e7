using System.Collections;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The request for a store review, in front of the success screen as the player leaves it. Either answer
/// goes on to the menu; online the server is told first (its reward is a one-off), and OK opens the store
/// page once the reply has come. A reply that does not come leaves the request to be asked again next time.
/// </summary>
public sealed class ReviewPopup : InStagePopup
{
    public static readonly Vector2 kPanelSize = new(640f, 420f);

    public SceneObject? Title, CancelButton, OKButton;
    public bool showReviewPage;

    public static ReviewPopup Build(SceneObject ui)
    {
        var popup = Make<ReviewPopup>(ui, "ReviewPopup", kPanelSize);
        var frame = popup.Frame;
        popup.Title = frame.Panel.Transform.Find("Title")?.SceneObject;
        frame.Panel.Text("Message", "", 28f, 0f, 30f, -2f, Palette.Ink).MaxWidth = kPanelSize.X - 90f;
        popup.OKButton = frame.AddButton("OKButton", "messagebox_ok_brown", "", 140f, -135f, _ => popup.ButtonOK(), sound: null).SceneObject;
        popup.CancelButton = frame.AddButton("CancelButton", "messagebox_cancel_brown", "", -140f, -135f, _ => popup.ButtonCancel(), sound: null).SceneObject;
        frame.BackKey = null;
        return popup;
    }

    protected override void SetUp()
    {
        GameManager.SetLabel(Frame.Panel.Transform.Find("Message"), GameManager.GetString(StringData.ID.kStringReviewPlease));
        SetPicture(Title, Korean ? "messagebox_title_brown" : "en_messagebox_title_blue");
        GameManager.SetLabel(Title?.Transform.Find("Label"), Say("리뷰", "Review"));
        Dress(OKButton, "messagebox_ok_brown", "리뷰 쓰기", "Review");
        Dress(CancelButton, "messagebox_cancel_brown", "다음에", "Later");
    }

    public void ButtonOK()
    {
        PlayButtonSound();
        showReviewPage = true;
        Answer();
    }

    public void ButtonCancel()
    {
        PlayButtonSound();
        showReviewPage = false;
        Answer();
    }

    bool answered;

    void Answer()
    {
        if (answered) return;
        answered = true;
        if (!GameManager.Instance.offLine)
        {
            StartRoutine(ReviewRewardRequest_());
            return;
        }
        UserManager.Instance.review_reward = true;
        DBManager.Instance.DBreview = true;
        if (showReviewPage) OpenStorePage();
        LeaveForMenu();
    }

    IEnumerator ReviewRewardRequest_()
    {
        var user = UserManager.Instance;
        var answer = new ServerManager.AwaitedReply();
        ServerManager.Instance.ReviewRequest(answer.Complete, answer.Fail);
        yield return answer;
        if (answer.Transfer is { } transfer)
        {
            if (JsonNode.Parse(transfer.Text) is { IsObject: true } reply) user.ParsingUserData(reply);
            user.reviewRewardCount = 0;
            user.review_reward = true;
            World.Log.Info("REVIEW");
            if (showReviewPage) OpenStorePage();
        }
        LeaveForMenu();
    }

    // The page of the store the game came from.
    void OpenStorePage() => World.Device.OpenUrl(GameManager.Instance.oneStoreApp ? Constants.kSecondStorePageUrl : Constants.kStorePageUrl);

}
