using Tarvello.Engine;

namespace Tarvello;

// The consent screens of offline play: the data-protection consent where it applies, else the terms in
// Korean until both boxes are ticked. Each panel fades away once answered and the title is ready.
public sealed partial class StartScene
{
    public const string kGdprName = "GDPRAgreements";
    public const string kAgreementsName = "Agreements";
    public const string kAgree = "agree";
    public const string kAgreed = "agreed";

    void ShowPanel(string name) => Transform.Find("Popup")?.Find(name)?.SceneObject.SetActive(true);

    // The panel's cover fades out; the panel takes no more touches from now on and hides at the end.
    void FadePanel(string name)
    {
        var panel = Transform.Find("Popup")?.Find(name)?.SceneObject;
        if (panel == null) return;
        panel.Transform.Find("Panel")?.SceneObject.SetActive(false);
        if (panel.GetComponent<TweenAlpha>() is not { } fade)
        {
            panel.SetActive(false);
            return;
        }
        fade.Finished -= HideFaded;
        fade.Finished += HideFaded;
        fade.PlayForward();

        void HideFaded()
        {
            fade.Finished -= HideFaded;
            panel.SetActive(false);
        }
    }

    public void ButtonAgreeGDPR()
    {
        if (state != States.STANDBY_GDPR_AGREEMENTS) return;
        UserManager.Instance.accpetPolicyGDPR = true;
        FadePanel(kGdprName);
        Ready();
    }

    public void ButtonAgree1() => Toggle(agree1_);

    public void ButtonAgree2() => Toggle(agree2_);

    void Toggle(Sprite? box)
    {
        if (state != States.STANDBY_AGREEMENTS || box == null) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        box.SpriteName = box.SpriteName == kAgree ? kAgreed : kAgree;
        if (agree1_?.SpriteName != kAgreed || agree2_?.SpriteName != kAgreed) return;
        UserManager.Instance.accpetPolicy = true;
        FadePanel(kAgreementsName);
        Ready();
    }

    /// <summary>What the game keeps of the player and why, in the browser.</summary>
    public void LearnMore() => World.Device.OpenUrl(Constants.kConsentPageUrl);
}
