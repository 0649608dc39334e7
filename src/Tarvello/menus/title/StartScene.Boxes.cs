using Tarvello.Engine;

namespace Tarvello;

// The title's own blue message box and brown confirm box, and what their buttons do. Closing the blue
// box acts by the state the title is in: an error quits, maintenance opens the forum, an old version
// opens the store page, and a game message leads on to the touch.
public sealed partial class StartScene
{
    public const string kQuittingMessage = "Quitting the game";

    void BindBoxes()
    {
        if (message_box_ != null)
        {
            DialogBox.SetHandler(message_box_, "OK", _ => ButtonMessageBox());
            // The title answers the back key itself, by its state.
            if (message_box_.GetComponent<PopupFrame>() is { } frame) frame.BackKey = null;
        }
        if (confirm_box_?.GetComponent<PopupFrame>() is { } confirm) confirm.BackKey = null;
    }

    void ChooseLanguage(bool korean)
    {
        if (TitleLogo?.GetComponent<Sprite>() is { } logo) logo.SpriteName = korean ? "title" : "en_title";
        DialogBox.ChooseLanguage(message_box_, confirm: false, korean);
        DialogBox.ChooseLanguage(confirm_box_, confirm: true, korean);
    }

    /// <summary>The blue box drops in with <paramref name="msg"/>.</summary>
    public void MessageBox(string msg) => DialogBox.Show(message_box_, msg);

    public void MessageBox(StringData.ID id) => MessageBox(GameManager.GetString(id));

    /// <summary>The blue box's OK: it leaves to the right, then the title acts on its state.</summary>
    public void ButtonMessageBox()
    {
        if (!DialogBox.CanAnswer(message_box_)) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        DialogBox.SlideOut(message_box_!, OnCloseMessageBox);
    }

    public void OnCloseMessageBox()
    {
        message_box_?.SetActive(false);
        var game = GameManager.Instance;
        switch (state)
        {
            case States.STATE_ERROR:
                World.Device.Quit();
                break;
            case States.STATE_SERVICE_NOT_AVAILABLE:
                if (game.koreanLang) World.Device.OpenUrl(Constants.kCommunityPageUrl);
                else World.Device.Quit();
                break;
            case States.STATE_RESTRICTED_VERSION:
                World.Device.OpenUrl(game.oneStoreApp ? Constants.kSecondStorePageUrl : Constants.kStorePageUrl);
                break;
            default:
                if (afterNotice is { } next)
                {
                    afterNotice = null;
                    next();
                }
                else MainGameStart();
                break;
        }
    }

    /// <summary>The brown box asks <paramref name="id"/>; the title and Cancel answer <paramref name="cancel"/>, OK <paramref name="ok"/>.</summary>
    public void ShowConfirmBox(StringData.ID id, Action<SceneObject> cancel, Action<SceneObject> ok) =>
        ShowConfirmBox(GameManager.GetString(id), cancel, ok);

    public void ShowConfirmBox(string text, Action<SceneObject> cancel, Action<SceneObject> ok)
    {
        if (confirm_box_ == null) return;
        DialogBox.SetHandler(confirm_box_, "Title", Once(cancel));
        DialogBox.SetHandler(confirm_box_, "Cancel", Once(cancel));
        DialogBox.SetHandler(confirm_box_, "OK", Once(ok));
        DialogBox.Show(confirm_box_, text);
    }

    /// <summary>The brown box with the welcome-back question, its buttons as they were.</summary>
    public void ShowConfirmBox() => DialogBox.Show(confirm_box_, GameManager.GetString(StringData.ID.kStringWelcomeBack));

    // A box on its way out takes no second answer.
    Action<SceneObject> Once(Action<SceneObject> answer) => touched =>
    {
        if (DialogBox.CanAnswer(confirm_box_)) answer(touched);
    };

    /// <summary>The brown box leaves to the right and hides.</summary>
    public void OnCloseConfirmBox()
    {
        if (confirm_box_ != null) DialogBox.SlideOut(confirm_box_, DeActiveConfirmBox);
    }

    public void DeActiveConfirmBox() => confirm_box_?.SetActive(false);

    /// <summary>Welcome back, yes: the same login goes again.</summary>
    public void OnCloseConfirmBoxOK(SceneObject touched)
    {
        OnCloseConfirmBox();
        welcome_back_mode_ = true;
        state = States.GAME_LOGIN;
    }

    /// <summary>Welcome back, no: the title stays where it is.</summary>
    public void OnCloseConfirmBoxCancel(SceneObject touched)
    {
        OnCloseConfirmBox();
        state = States.STANDBY;
    }

    /// <summary>The login's retry box, OK: the login goes again through the retry slot.</summary>
    public void OnCloseNetWorkErrorConfirmBoxOk(SceneObject touched)
    {
        OnCloseConfirmBox();
        ServerManager.Instance.Retry();
    }

    /// <summary>The retry box's Cancel (the login's and the configuration's): the blue box says the game quits, and closing it does.</summary>
    public void OnCloseNetWorkErrorConfirmBoxCancel(SceneObject touched)
    {
        DeActiveConfirmBox();
        state = States.STATE_ERROR;
        MessageBox(kQuittingMessage);
    }

    /// <summary>The configuration's retry box, OK: the fetch starts again.</summary>
    public void OnCloseConfigErrorConfirmBoxOk(SceneObject touched)
    {
        OnCloseConfirmBox();
        state = States.FETCH_GAME_CONFIG;
    }

    /// <summary>Online play is not there, OK: the title goes on offline, from the progress kept on this computer.</summary>
    public void OnCloseServerUnavailableConfirmBoxOk(SceneObject touched)
    {
        OnCloseConfirmBox();
        GameManager.Instance.offLine = true;
        StartOffline();
    }

    /// <summary>Logging in afresh with the device's identifier, as a guest.</summary>
    public void OnCloseGuestConfirmBoxOK(SceneObject touched)
    {
        OnCloseConfirmBox();
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        user.userId = World.Device.UniqueId;
        user.userName = "Guest";
        user.access_token = user.LoginAccessToken();
        game.isGuestLogin = true;
        welcome_back_mode_ = true;
        state = States.GAME_LOGIN;
    }

    public void OnCloseGuestConfirmBoxCancel(SceneObject touched) => OnCloseConfirmBox();
}
