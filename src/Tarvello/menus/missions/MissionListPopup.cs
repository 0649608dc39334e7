using System.Globalization;
using System.Numerics;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

/// <summary>
/// The 120 mission stages in one list (menu popup 16), each with its stars, a mark when it awards
/// diamonds and one when cleared; the list springs to the player's next mission. A mission chosen in order
/// becomes the next stage and leads to its ranking board, then to the roulette, like a stage of the map.
/// </summary>
public sealed class MissionListPopup : BasePopup
{
    public const int kMissions = Tables.Missions;
    public const int kFirstMissionStage = Tables.FirstMission;
    public const float kRowSpacing = 72f;
    /// <summary>Where the list springs to for mission 0; each further mission one row further.</summary>
    public const float kSpringBase = 180f;
    public const float kSpringStrength = 72f;
    const float kFirstRow = 40f;

    /// <summary>
    /// One entry from 1 to 5 for each mission, in list order; the value ends the star picture's
    /// name, so 3 shows mission_star_3. SetStageList reads kMissions entries, so a shorter table
    /// would throw there.
    /// </summary>
    public static readonly int[] stage_level =
    [
        1, 1, 1, 1, 1, 1, 1, 1, 1, 2, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 3, 2, 1, 2, 3, 2, 1, 3, 2, 1,
        2, 3, 1, 3, 2, 3, 2, 3, 3, 3, 1, 3, 3, 4, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 4, 3, 3, 4, 3, 3,
        4, 4, 3, 3, 3, 4, 4, 4, 4, 4, 4, 4, 5, 4, 4, 4, 4, 5, 4, 5, 4, 4, 5, 5, 4, 4, 4, 5, 5, 4,
        4, 5, 4, 4, 4, 4, 5, 5, 4, 4, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5,
    ];

    /// <summary>The diamonds each mission awards, by mission number (1 to 120); the rest award none.</summary>
    public static readonly int[] stage_dia = Enumerable.Range(0, kMissions).Select(Tables.MissionCash).ToArray();

    public bool move_to_last_mission;
    SceneObject mission_stage_container_ = null!;
    ScrollView list_ = null!;

    public static SceneObject Build(SceneObject popupNode)
    {
        var popup = MenuPopupKit.Make<MissionListPopup>(popupNode, MenuScene.PopupIndex.kPopupMissionList, new Vector2(680, 600));
        // The view's top edge is 220 above its middle: with the first row 40 below it, the list stands at 180.
        MenuPopupKit.List(popup.Frame.Panel, 0f, -30f, new Vector2(600, 2 * (kSpringBase + kFirstRow)), kFirstRow);
        MenuPopupKit.CloseMark(popup);
        return popup.SceneObject;
    }

    protected override void Awake()
    {
        base.Awake();
        list_ = panel_.Transform.Find("ScrollView")!.SceneObject.GetComponent<ScrollView>()!;
        mission_stage_container_ = list_.Content!.SceneObject;
        MenuPopupKit.Bound(list_, kMissions, kRowSpacing, kFirstRow);
    }

    public ScrollView List => list_;

    /// <summary>
    /// Collected anew from the container's children at each read, so hold on to the result rather
    /// than reading it in a loop. It relies on the container holding slots alone.
    /// </summary>
    public IReadOnlyList<MissionListSlot> Slots => mission_stage_container_.Transform.Children.Select(c => c.SceneObject.GetComponent<MissionListSlot>()!).ToList();

    public override void Init()
    {
        base.Init();
        SetWords(PanelPart("Title"), "미션 스테이지", "Mission Stages");
        // The old rows go before the new ones are made, or a repeated Init would leave two rows at
        // each height.
        ClearStages();
        SetStageList();
    }

    public void ClearStages()
    {
        MenuPopupKit.ClearRows(list_);
    }

    public void SetStageList()
    {
        // A mission is cleared once the progress has passed it: the one the player is up to has no mark yet.
        int progress = UserManager.Instance.stage_mission_progress;
        for (int i = 0; i < kMissions; i++)
            MissionListSlot.Make(mission_stage_container_, -kRowSpacing * i)
                .Init(Say("미션 스테이지 ", "Mission Stage ") + (i + 1).ToString(CultureInfo.InvariantCulture), stage_level[i], i, stage_dia[i], progress > i);
        list_.ContentPosition = MenuPopupKit.Start(list_, kFirstRow);
        move_to_last_mission = true;
    }

    /// <summary>Where the list springs to: the player's next mission near the top.</summary>
    public static Vector2 SpringTarget(int progress) => new(0f, progress > 0 ? kRowSpacing * progress + kSpringBase : kSpringBase);

    protected override void LateUpdate()
    {
        if (!move_to_last_mission) return;
        move_to_last_mission = false;
        list_.SpringTo(SpringTarget(UserManager.Instance.stage_mission_progress), kSpringStrength);
    }
}

/// <summary>One mission of the list: a tap takes it when the player has come that far.</summary>
public sealed class MissionListSlot : Component
{
    public int stageNum;
    MenuScene? menu_scene_;
    Label? label_message_;

    /// <summary>
    /// The pictures and the label hang under Background, and Init and the properties look them up
    /// by these names, so a renamed part would silently stop being updated.
    /// </summary>
    public static MissionListSlot Make(SceneObject grid, float y)
    {
        var o = grid.Child("MissionListSlot", 0f, y, 0f);
        var back = o.Picture("Background", "mission_list_slot", 0f, 0f, 0f, new Vector2(560, 66)).SceneObject;
        MenuPopupKit.Ink(back, "LabelSubject", 24f, -120f, 0f);
        back.Picture("Star", "mission_star_1", 110f, 0f, -1f, new Vector2(140, 28));
        back.Picture("AwardDia", "icon_diamond", 214f, 0f, -1f, new Vector2(36, 36));
        back.Picture("AwardGold", "icon_gold", 214f, 0f, -1f, new Vector2(36, 36));
        back.Picture("Clear", "icon_check", -250f, 0f, -1f, new Vector2(40, 40));
        var slot = o.AddComponent<MissionListSlot>();
        back.AddComponent<Button>().OnClick = _ => slot.OnClick();
        return slot;
    }

    protected override void Awake()
    {
        menu_scene_ = World.FindObjectOfType<MenuScene>(includeInactive: true);
        label_message_ = Transform.Find("Background/LabelSubject")?.SceneObject.GetComponent<Label>();
    }

    /// <summary>
    /// Gives null for a missing part; the properties built on it then answer with false or an empty
    /// text instead of throwing.
    /// </summary>
    SceneObject? Part(string name) => Transform.Find("Background/" + name)?.SceneObject;

    public string Title => label_message_?.Text ?? "";
    public bool IsClear => Part("Clear")?.ActiveSelf ?? false;
    public bool HasDiamonds => Part("AwardDia")?.ActiveSelf ?? false;
    public string Stars => Part("Star")?.GetComponent<Sprite>()?.SpriteName ?? "";

    /// <summary>
    /// The stage_number taken here is the index from 0 that OnClick compares with the progress, not
    /// the number in the title.
    /// </summary>
    public void Init(string title, int level, int stage_number, int stage_dia, bool clear)
    {
        stageNum = stage_number;
        // Looks the label up again only if Awake has not already found it.
        label_message_ ??= Transform.Find("Background/LabelSubject")?.SceneObject.GetComponent<Label>();
        if (label_message_ != null) label_message_.Text = title;
        if (Transform.Find("Background")?.SceneObject.GetComponent<Sprite>() is { } back) back.SpriteName = "mission_list_slot";
        Part("AwardDia")?.SetActive(stage_dia > 0);
        Part("AwardGold")?.SetActive(false);
        Part("Clear")?.SetActive(clear);
        if (Part("Star")?.GetComponent<Sprite>() is { } star) star.SpriteName = "mission_star_" + level.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick()
    {
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        var user = UserManager.Instance;
        int stage = MissionListPopup.kFirstMissionStage + stageNum;
        World.Log.Debug("STAGE PROGRESS = " + user.stage_mission_progress.ToString(CultureInfo.InvariantCulture));
        World.Log.Debug("STAGE NUMBER = " + stage.ToString(CultureInfo.InvariantCulture));
        // One index past the progress is still allowed: with progress 3, index 4 passes and index
        // 5 gets the message. Index 0 passes whatever the progress is.
        if (stageNum > user.stage_mission_progress + 1 && stageNum != 0)
        {
            menu_scene_?.MessageBox(StringData.ID.kStringMissionStageErrorMessage);
            return;
        }
        menu_scene_?.ClosePopup(MenuScene.PopupIndex.kPopupMissionList, false);
        // Nothing opens from here: as with StageButton.Button, the flag and the saved id are left
        // for the menu to act on.
        user.showStageRankingMenu = true;
        user.saveStageId = stage;
    }
}
