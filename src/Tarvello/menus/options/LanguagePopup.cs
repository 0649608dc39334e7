/*
 * Lists the languages and switches the game to the one tapped. Init rebuilds the rows from
 * languageList and the number kept in UserManager.language, with that language on top. A tap goes
 * to LanguageListSlot.OnClick, which stores the row's number, has GameManager apply it and calls
 * ResetLang to mark the rows afresh without rebuilding them. OnClose then tells the menu to follow
 * the new language.
 */
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The list of the 16 languages (menu popup 18), the chosen one first. A row makes its language the game's:
/// Korean texts for Korean, English ones for every other language. The list's own words change at once;
/// the menu behind it is made again in the new language when the list closes.
/// </summary>
public sealed class LanguagePopup : BasePopup
{
    public const float kRowSpacing = 72f;
    const float kFirstRow = 40f;

    /// <summary>
    /// The position in this array is the language number that rows carry and UserManager.language
    /// holds, so 0 is English and 1 is Korean. Reordering or inserting entries would make a number
    /// already stored mean another language.
    /// </summary>
    public static readonly string[] languageList =
    [
        "English", "한국어", "日本語", "简体中文", "傳統中文", "Deutsch", "Italiano", "Español",
        "Français", "Bahasa indonesia", "Português", "Việt", "Türkçe", "ไทย", "Русский", "हिन्द",
    ];

    public Label? TitleLanguage;
    public bool move_to_first_slot = true;
    SceneObject language_container_ = null!;
    ScrollView list_ = null!;

    public static SceneObject Build(SceneObject popupNode)
    {
        var popup = MenuPopupKit.Make<LanguagePopup>(popupNode, MenuScene.PopupIndex.kPopupLanguageList, new Vector2(520, 600));
        var panel = popup.Frame.Panel;
        popup.TitleLanguage = MenuPopupKit.Ink(panel, "TitleLanguage", 28f, 0f, 220f);
        MenuPopupKit.List(panel, 0f, -50f, new Vector2(440, 440), kFirstRow);
        MenuPopupKit.CloseMark(popup);
        return popup.SceneObject;
    }

    protected override void Awake()
    {
        base.Awake();
        list_ = panel_.Transform.Find("ScrollView")!.SceneObject.GetComponent<ScrollView>()!;
        language_container_ = list_.Content!.SceneObject;
        MenuPopupKit.Bound(list_, languageList.Length, kRowSpacing, kFirstRow);
    }

    public override void Init()
    {
        base.Init();
        SetWords(PanelPart("Title"), "언어", "Language");
        ClearList();
        SetLanguageList();
    }

    public override void OnClose()
    {
        base.OnClose();
        menuScene_?.FollowLanguage();
    }

    public IEnumerable<LanguageListSlot> Rows => language_container_.Transform.Children.Select(c => c.SceneObject.GetComponent<LanguageListSlot>()).OfType<LanguageListSlot>();

    public void ClearList()
    {
        MenuPopupKit.ClearRows(list_);
    }

    public void SetLanguageList()
    {
        int current = UserManager.Instance.language;
        // A stored number outside the list falls back to English for display only; the stored
        // value itself stays as it was.
        if (current < 0 || current >= languageList.Length) current = 0;
        AddRow(0, current, true);
        if (TitleLanguage != null) TitleLanguage.Text = languageList[current];
        // Place 0 is taken by the chosen language, so the others start at 1 and keep their array
        // order. With current = 2 the rows show languages 2, 0, 1, 3 and so on to 15.
        int k = 1;
        for (int lang = 0; lang < languageList.Length; lang++)
            if (lang != current) AddRow(k++, lang, false);
        list_.ContentPosition = MenuPopupKit.Start(list_, kFirstRow);
        move_to_first_slot = true;
    }

    /// <summary>
    /// k is the place in the list and sets the height, lang is the index into languageList: place 3
    /// stands at y -216 whatever its language.
    /// </summary>
    void AddRow(int k, int lang, bool selected)
    {
        var row = LanguageListSlot.Make(language_container_, k * -kRowSpacing);
        row.Init(languageList[lang], lang, selected);
    }

    /// <summary>Every row and the title marked for the newly chosen language, the list's words in it; the rows keep their order.</summary>
    public void ResetLang()
    {
        // Unlike SetLanguageList this indexes the array without a range check: it relies on
        // OnClick having just stored a row's own number.
        int current = UserManager.Instance.language;
        foreach (var row in Rows) row.SelectedLang(current);
        if (TitleLanguage != null) TitleLanguage.Text = languageList[current];
        SetWords(PanelPart("Title"), "언어", "Language");
    }

    protected override void LateUpdate()
    {
        // Sets the start position once more after a fill, then leaves the list alone so that the
        // player's scrolling is not undone.
        if (!move_to_first_slot) return;
        move_to_first_slot = false;
        list_.ContentPosition = MenuPopupKit.Start(list_, kFirstRow);
    }
}

/// <summary>One language of the list: its name on a blue (chosen) or orange face, with a tick when chosen.</summary>
public sealed class LanguageListSlot : Component
{
    public int languageNum;
    Label? label_message_;
    LanguagePopup? language_popup_;

    public static LanguageListSlot Make(SceneObject grid, float y)
    {
        var o = grid.Child("LanguageSlot", 0f, y, 0f);
        var background = o.Picture("Background", "GDPR_ORENGE", 0f, 0f, 0f, new Vector2(400, 64)).SceneObject;
        MenuPopupKit.Words(background, "Language", 28f, 0f, 2f);
        background.Picture("Selected", "icon_check", 160f, 0f, -1f, new Vector2(44, 44));
        var slot = o.AddComponent<LanguageListSlot>();
        var hit = background.AddComponent<Button>();
        // The button sits on the background child, so the handler captures the slot that lives on
        // its parent.
        hit.OnClick = _ => slot.OnClick();
        return slot;
    }

    protected override void Awake()
    {
        label_message_ = Transform.Find("Background/Language")?.SceneObject.GetComponent<Label>();
        language_popup_ = Transform.Parent?.SceneObject.GetComponentInParents<LanguagePopup>();
    }

    public string Title => label_message_?.Text ?? "";
    public bool IsSelected => Transform.Find("Background/Selected")?.SceneObject.ActiveSelf ?? false;

    public void Init(string title, int lang, bool selected)
    {
        // Fetches the label here if Awake has not already found it, so the title can be set either
        // way.
        label_message_ ??= Transform.Find("Background/Language")?.SceneObject.GetComponent<Label>();
        if (label_message_ != null) label_message_.Text = title;
        languageNum = lang;
        Mark(selected);
    }

    /// <summary>
    /// Takes the chosen language's number, not a flag: a row compares it with its own, so one call
    /// per row both clears the old mark and sets the new one.
    /// </summary>
    public void SelectedLang(int selected) => Mark(selected == languageNum);

    void Mark(bool selected)
    {
        var background = Transform.Find("Background")?.SceneObject;
        if (background?.GetComponent<Sprite>() is { } face) face.SpriteName = selected ? "GDPR_BLUE" : "GDPR_ORENGE";
        background?.Transform.Find("Selected")?.SceneObject.SetActive(selected);
    }

    public void OnClick()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        var user = UserManager.Instance;
        int before = user.language;
        // Must be stored before ResetLang runs, since that reads the choice back from UserManager.
        user.language = languageNum;
        // Tapping the current language only plays the sound. The test uses the stored number, not
        // the tick: if 99 was stored, English is shown as chosen, yet tapping it stores 0 and
        // still applies it.
        if (before == languageNum) return;
        GameManager.Instance.ApplyLanguage(languageNum);
        (language_popup_ ?? Transform.Parent?.SceneObject.GetComponentInParents<LanguagePopup>())?.ResetLang();
    }
}
