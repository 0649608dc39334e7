/*
 * Fills a scrolling list with one row per guest and shows the picked guest in two large pictures.
 * Build lays out the scene objects, Awake finds the list among them, and Init empties and refills
 * it. A tap on a row goes from GuestListSlot up to DisplayGuestList, which swaps both pictures by
 * sprite name. The list's move into place waits for the next LateUpdate, through the flag
 * lateUpdateOnce.
 */
using System.Globalization;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>The guide to the 18 kinds of guest (menu popup 17): their portraits in a list, the chosen one large beside it.</summary>
public sealed class GuestListPopup : BasePopup
{
    public const int kGuests = 18;
    public const float kRowSpacing = 142f;
    const float kFirstRow = 70f;

    public SceneObject? Title;
    public Sprite? PhotoUp, PhotoDown;
    public bool lateUpdateOnce;
    SceneObject guest_container_ = null!;
    ScrollView list_ = null!;

    public static SceneObject Build(SceneObject popupNode)
    {
        var popup = MenuPopupKit.Make<GuestListPopup>(popupNode, MenuScene.PopupIndex.kPopupGuestList, new Vector2(760, 600));
        var panel = popup.Frame.Panel;
        popup.Title = panel.Transform.Find("Title")!.SceneObject;
        // Half the view's height is 180 + 70 = 250, so with the first row 70 below the top edge
        // the list stands at 180, where LateUpdate springs it.
        MenuPopupKit.List(panel, -230f, -30f, new Vector2(180, 2 * (180f + kFirstRow)), kFirstRow);
        popup.PhotoUp = panel.Picture("PhotoUp", "guest_1_up", 20f, -30f, -2f, new Vector2(200, 280));
        popup.PhotoDown = panel.Picture("PhotoDown", "guest_1_down", 230f, -30f, -2f, new Vector2(200, 280));
        MenuPopupKit.CloseMark(popup);
        return popup.SceneObject;
    }

    protected override void Awake()
    {
        base.Awake();
        list_ = panel_.Transform.Find("ScrollView")!.SceneObject.GetComponent<ScrollView>()!;
        guest_container_ = list_.Content!.SceneObject;
        MenuPopupKit.Bound(list_, kGuests, kRowSpacing, kFirstRow);
    }

    public IReadOnlyList<GuestListSlot> Slots => guest_container_.Transform.Children.Select(c => c.SceneObject.GetComponent<GuestListSlot>()!).ToList();

    public override void Init()
    {
        base.Init();
        SetSprite(Title, "title_guest_guide", "en_title_guest_guide");
        SetWords(Title, "손님 도감", "Guest Guide");
        // Rows from an earlier opening must go first, or 18 more would join them.
        ClearGuest();
        SetGuestList();
    }

    public void ClearGuest()
    {
        MenuPopupKit.ClearRows(list_);
    }

    public void SetGuestList()
    {
        // Rows run downwards and guests count from 1: i = 0 is guest 1 at y 0, i = 17 is guest 18
        // at y -2414.
        for (int i = 0; i < kGuests; i++) GuestListSlot.Make(guest_container_, -kRowSpacing * i).Init(i + 1);
        list_.ContentPosition = MenuPopupKit.Start(list_, kFirstRow);
        DisplayGuestList(1);
        lateUpdateOnce = true;
    }

    /// <summary>
    /// SetGuestList calls this too, so Click() runs on filling the list as well as on a tap. The
    /// number goes into the names unchecked: 3 gives guest_3_up and guest_3_down.
    /// </summary>
    public void DisplayGuestList(int faceNum)
    {
        Click();
        var face = faceNum.ToString(CultureInfo.InvariantCulture);
        if (PhotoUp != null) PhotoUp.SpriteName = "guest_" + face + "_up";
        if (PhotoDown != null) PhotoDown.SpriteName = "guest_" + face + "_down";
    }

    protected override void LateUpdate()
    {
        // Springs once per fill; doing so every frame would keep pulling the list back while the
        // player scrolls.
        if (!lateUpdateOnce) return;
        lateUpdateOnce = false;
        list_.SpringTo(new Vector2(0f, 180f), kRowSpacing);
    }
}

/// <summary>One guest's portrait in the guide; a tap shows the guest large.</summary>
public sealed class GuestListSlot : Component
{
    public int faceNum;
    GuestListPopup? guestList_;

    public static GuestListSlot Make(SceneObject grid, float y)
    {
        var o = grid.Child("GuestListSlot", 0f, y, 0f);
        o.Picture("Background", "guest_slot", 0f, 0f, 0f, new Vector2(130, 130));
        o.Picture("Face", "guest_1", 0f, 0f, -1f, new Vector2(110, 110));
        var slot = o.AddComponent<GuestListSlot>();
        o.HitArea(new Vector2(130, 130)).OnClick = _ => slot.OnClick();
        return slot;
    }

    protected override void Awake() => guestList_ = Transform.Parent?.SceneObject.GetComponentInParents<GuestListPopup>();

    public void Init(int face)
    {
        faceNum = face;
        if (Transform.Find("Face")?.SceneObject.GetComponent<Sprite>() is { } picture) picture.SpriteName = "guest_" + face.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Looks for the popup again if Awake found none; with none above the row, the tap does
    /// nothing.
    /// </summary>
    public void OnClick() => (guestList_ ?? Transform.Parent?.SceneObject.GetComponentInParents<GuestListPopup>())?.DisplayGuestList(faceNum);
}
