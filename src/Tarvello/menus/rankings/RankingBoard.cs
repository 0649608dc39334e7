using System.Collections;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// What the ranking boards share: they post their own request, remember what it gave, and slide in only
/// once their rows are ready, the panel waiting out of sight above meanwhile. Their rows go to the endless
/// list on the panel's child "ScrollView". A failed load still opens the board, with the rows it showed last.
/// </summary>
public abstract class RankingBoard : BasePopup
{
    public const string kListName = "ScrollView";

    /// <summary>Whether the pending opening slides.</summary>
    public bool openAni;
    EndlessList? list_;

    /// <summary>The list on the panel, found when first asked for (the layout adds it after the board).</summary>
    protected EndlessList? List => list_ ??= panel_.Transform.Find(kListName)?.SceneObject.GetComponent<EndlessList>();

    /// <summary>The rows on show, from the first.</summary>
    public IReadOnlyList<object> Rows => List?.Records ?? [];

    /// <summary>Keeps the opening's slide for later and the panel out of sight until the rows are built.</summary>
    protected void WaitForRows(bool ani)
    {
        openAni = ani;
        Tween.Stop(panel_);
        panel_.Transform.LocalPosition = pos_ + PopupFrame.kParked;
    }

    protected void ShowRows(IReadOnlyList<object> rows) => List?.SetItems(rows, 0);

    /// <summary>The rows are ready: the base opening, with the slide kept by <see cref="WaitForRows"/>.</summary>
    protected void OpenNow() => base.Open(openAni);

    /// <summary>
    /// The load: the request <paramref name="send"/> starts, <paramref name="read"/> with its reply when it is a
    /// JSON object, one frame, the spinner let go, and the opening. A failed or unreadable load opens the board
    /// with the rows it showed before.
    /// </summary>
    protected IEnumerator Load(string name, Func<ServerManager.CommonComplete, ServerManager.CommonError, ServerManager.RequestWait?> send,
        Action<JsonNode> read)
    {
        var answer = new ServerManager.AwaitedReply();
        var wait = send(answer.Complete, answer.Fail);
        yield return answer;
        if (answer.Transfer == null) World.Log.Warning(name + ": the request failed; the board shows what it showed before");
        else if (JsonNode.Parse(answer.Transfer.Text) is not { IsObject: true } reply) World.Log.Warning(name + ": the reply is no JSON object; the board shows what it showed before");
        else read(reply);
        yield return null;
        wait?.End();
        OpenNow();
    }

    /// <summary>A button that leaves the board: when touchable, the button sound and the slide out, then <paramref name="then"/>.</summary>
    protected void SlideOutThen(Action then)
    {
        if (!IsTouchable() || frame_.IsClosing) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        Hide(kCloseSeconds, then);
    }

    /// <summary>The picture's name in the text language: the Korean one, or its "en_" twin.</summary>
    protected static string Lang(string korean) => Korean ? korean : "en_" + korean;

    protected static void SetPicture(SceneObject? o, string sprite)
    {
        if (o?.GetComponent<Sprite>() is { } s) s.SpriteName = sprite;
    }

    /// <summary>A picture and the words on it, in its child "Label".</summary>
    protected static void Dress(SceneObject? o, string sprite, string words)
    {
        SetPicture(o, sprite);
        GameManager.SetLabel(o?.Transform.Find("Label"), words);
    }

    // ---------- how the boards are laid out ----------

    /// <summary>
    /// A board's popup under the "Popup" node: its frame with a title ribbon and a background, the close mark,
    /// and its component. The component finds its frame only when it first wakes, so the frame comes back beside it.
    /// </summary>
    protected static (T Popup, PopupFrame Frame) Make<T>(SceneObject popupNode, string name, Vector2 size) where T : BasePopup, new()
    {
        var frame = PopupFrame.Build(popupNode, name, size, "");
        frame.Panel.Picture("Background", "bg_ranking_board", 0, 0, -0.5f, size);
        var popup = frame.SceneObject.AddComponent<T>();
        frame.Panel.NamedButton("Close", "icon_close", size.X / 2f - 30f, size.Y / 2f - 30f, -3f, _ => popup.ButtonClose());
        return (popup, frame);
    }

    /// <summary>The board's list of <paramref name="size"/> at a place of its panel, its rows made by <paramref name="makeRow"/>.</summary>
    protected static EndlessList AddList(PopupFrame frame, float x, float y, Vector2 size, float rowHeight, Func<SceneObject, IListRow> makeRow)
    {
        var o = frame.Panel.Child(kListName, x, y, -2f);
        var view = o.AddComponent<ScrollView>();
        view.Size = size;
        view.Content = o.Child("Content").Transform;
        var list = o.AddComponent<EndlessList>();
        list.RowHeight = rowHeight;
        list.MakeRow = makeRow;
        return list;
    }

    /// <summary>The background, title ribbon and Ready button that <see cref="Make"/> and <see cref="AddReady"/> laid on the frame.</summary>
    protected static (SceneObject Background, SceneObject Title, SceneObject Ready) Parts(PopupFrame frame) =>
        (frame.Panel.Transform.Find("Background")!.SceneObject,
         frame.Panel.Transform.Find("Title")!.SceneObject,
         frame.Panel.Transform.Find("ReadyButton")!.SceneObject);

    /// <summary>The green button at the board's foot.</summary>
    protected static SceneObject AddReady(PopupFrame frame, float x, float y, Action onClick) =>
        frame.AddButton("ReadyButton", "ranking_ready", "", x, y, _ => onClick(), sound: null).SceneObject;

    /// <summary>A label on the panel, in the ink of the boards' texts.</summary>
    protected static Label AddText(SceneObject parent, string name, float size, float x, float y) =>
        parent.Text(name, "", size, x, y, -2f, Palette.Ink);
}
