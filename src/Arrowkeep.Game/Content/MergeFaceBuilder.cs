/*
 * Builds the merging view of the gear tab and the two buttons that swap it with the inventory
 * view. Build lays an inactive panel over the tab above the item grid, Places fills it with the
 * slots, hints and merge button, and one MergeInventory on the panel receives references to them
 * all. Switch then ties the buttons, the tab changes and the "merge" screen to a single local
 * function that opens or closes the panel. GearManager and MergeInventory end up linked: the
 * latter takes the manager's inventory, and the manager gets the finished MergeInventory.
 */
using System.Numerics;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The gear tab's merge face, over everything of the inventory face above the grid, which both faces share; and
/// the switch between the faces at the top of the tab.
/// </summary>
internal static class MergeFaceBuilder
{
    public const string Explanation = "Choose an item to merge.\nThree of the same item and tier make one of the next tier.";
    public const float PlaceSize = 200f;

    static readonly Color Backdrop = new(0.16f, 0.2f, 0.3f, 1f);
    static readonly Color PlaceColor = new(0.1f, 0.12f, 0.18f, 1f);
    /// <summary>
    /// The colour of the button whose face is closed; the open one takes HomeTabs.OpenColor.
    /// </summary>
    static readonly Color SwitchOff = new(0.2f, 0.24f, 0.34f);

    /// <summary>
    /// The gear manager's inventory must be set before this call, because Places hands that
    /// reference on to the MergeInventory.
    /// </summary>
    public static MergeInventory Build(Screens screens, GearManager gear, Prefab itemSlotTemplate)
    {
        var tab = screens.Home.Tabs.Content(HomeTab.Gear);
        var face = UiFactory.Element("Merge face", tab);
        // Starts at the top of the grid, so the shared tiles stay in reach, and leaves a strip of
        // SwitchHeight free for the two face buttons.
        face.Stretch(new Vector2(0f, GearScreenBuilder.GridTop), Vector2.One, 0f, 0f, 0f, SwitchHeight);
        face.GameObject.AddComponent<Image>().Color = Backdrop;
        // The parked side places wait beyond the right edge.
        face.GameObject.AddComponent<RectMask>();
        // The face starts closed, which matches the colours Switch gives its buttons at first.
        face.GameObject.SetActive(false);
        var merge = Places(face, gear, itemSlotTemplate);
        Switch(screens, face.GameObject);
        gear.mergeInventory = merge;
        return merge;
    }

    static MergeInventory Places(RectTransform face, GearManager gear, Prefab itemSlotTemplate)
    {
        // With no take-back action the result place gets no button and lets presses through.
        var result = Place(face, "Result place", new Vector2(0.5f, 0.8f), Vector2.Zero, null);
        // A dimming cover with a lock, stretched over the whole result place and hidden for now;
        // the result's MergeSlot gets it as its closedImage.
        var cover = UiFactory.Image(result, UiShape.RoundedRectangle, new Color(0.05f, 0.06f, 0.1f, 0.55f), Vector2.Zero, "Closed");
        cover.Rect.StretchFull();
        cover.RaycastTarget = false;
        UiLook.Icon(cover, "Lock", UiShape.Lock, new Color(1f, 1f, 1f, 0.8f), UiLook.Middle, Vector2.Zero, 90f);
        cover.GameObject.SetActive(false);
        var resultSlot = result.GameObject.GetComponent<MergeSlot>()!;
        resultSlot.closedImage = cover.GameObject;
        UiLook.Icon(face, "Up arrow", UiShape.Arrow, UiLook.Gold, new Vector2(0.5f, 0.64f), Vector2.Zero, 70f).Rect.ZRotation = 180f;

        // Places 2 and 3 are children of this one element, so moving or hiding it takes both
        // along. Its width of 480 holds two places of 200 centred at -130 and 130, which reach
        // from -230 to 230 with a gap of 60 between them.
        var side = UiFactory.Element("Side places", face);
        side.Place(new Vector2(0.5f, 0.47f), new Vector2(MergeInventory.SideParkedX, 0f), new Vector2(480f, PlaceSize), UiLook.Middle);
        var plus = UiLook.Icon(face, "Plus", UiShape.Plus, Color.White, new Vector2(0.5f, 0.47f), new Vector2(-140f, 0f), 70f);
        // Scale zero hides the plus while its object stays active, so growing the scale is enough
        // to show it. The needed-items hint below starts the same way.
        plus.Transform.LocalScale = Vector3.Zero;
        var hint = UiFactory.Image(face, UiShape.RoundedRectangle, PlaceColor, new Vector2(900f, 110f), "Needed items");
        hint.Rect.Place(new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(900f, 110f), UiLook.Middle);
        hint.RaycastTarget = false;
        hint.Transform.LocalScale = Vector3.Zero;
        var hintText = UiLook.Text(hint, "Needed items text", "", 48f, UiLook.Middle, Vector2.Zero, new Vector2(860f, 90f));
        hintText.RichText = true;
        var explanation = UiLook.Text(face, "Merge explanation", Explanation, 44f, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(960f, 150f));
        var button = UiLook.Button(face, "Merge button", "MERGE", new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(520f, 140f), UiLook.Go);
        button.GameObject.SetActive(false);

        // The take-back lambdas below need the MergeInventory, which in turn needs the places they
        // belong to. They capture the variable and not its value, so assigning it further down is
        // enough, as long as no place is pressed before that.
        MergeInventory merge = null!;
        // The order matters: the number each lambda passes to RemoveItemFromMergeSlot is the
        // place's index in this list, so reordering the entries means renumbering them. Place 1
        // hangs on the face itself and stays put when the side places move.
        var places = new List<MergeSlot>
        {
            Place(face, "Merge place 1", new Vector2(0.5f, 0.47f), new Vector2(-310f, 0f), () => merge.RemoveItemFromMergeSlot(0)).GameObject.GetComponent<MergeSlot>()!,
            Place(side, "Merge place 2", UiLook.Middle, new Vector2(-130f, 0f), () => merge.RemoveItemFromMergeSlot(1)).GameObject.GetComponent<MergeSlot>()!,
            Place(side, "Merge place 3", UiLook.Middle, new Vector2(130f, 0f), () => merge.RemoveItemFromMergeSlot(2)).GameObject.GetComponent<MergeSlot>()!,
        };
        side.GameObject.SetActive(false);
        // Added once every child exists, since the callback hands over references to all of them.
        merge = face.GameObject.AddComponent<MergeInventory>(m =>
        {
            m.inventory = gear.inventory;
            m.mergeSlotAreas = places;
            m.newItemMergeSlotArea = resultSlot;
            m.mergeItemsButton = button.GameObject;
            m.sideMergeSlots = side.GameObject;
            m.plusImage = plus.GameObject;
            m.mergeItemsDescription = explanation.Transform.Parent!.GameObject;
            m.neededItemsArea = hint.GameObject;
            m.neededItemsDescription = new UiText(hintText);
            m.itemSlotTemplate = itemSlotTemplate;
        });
        button.Clicked += merge.MergeItems;
        return merge;
    }

    /// <summary>A place: a dark square that, pressed while it holds a tile, takes that choice back.</summary>
    static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 position, Action? takeBack)
    {
        var rt = UiFactory.Element(name, parent);
        rt.Place(anchor, position, new Vector2(PlaceSize), UiLook.Middle);
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Shape = UiShape.RoundedRectangle;
        bg.Color = PlaceColor;
        bg.OutlineWidth = 4f;
        bg.OutlineColor = new Color(1f, 1f, 1f, 0.3f);
        // Only a place that can give its tile back catches presses, and only such a place gets a
        // Button below.
        bg.RaycastTarget = takeBack != null;
        if (takeBack != null)
        {
            var press = rt.GameObject.AddComponent<Button>();
            press.TargetGraphic = bg;
            press.Clicked += takeBack;
        }
        rt.GameObject.AddComponent<MergeSlot>();
        return rt;
    }

    /// <summary>
    /// The face buttons are centred at half this height, 75 below the top of the tab. Being 110
    /// high, they keep 20 free above and below.
    /// </summary>
    public const float SwitchHeight = 150f;

    /// <summary>GEAR and MERGE at the top of the tab (clear of the gem counter), the open face's button lit.</summary>
    static void Switch(Screens screens, GameObject mergeFace)
    {
        var tabs = screens.Home.Tabs;
        var tab = tabs.Content(HomeTab.Gear);
        // The first colours are set by hand, gear lit and merge unlit, because Show does not run
        // until something is pressed or opened.
        var gearButton = UiLook.Button(tab, "Gear face button", "GEAR", UiLook.Top, new Vector2(-370f, -SwitchHeight / 2f), new Vector2(270f, 110f), HomeTabs.OpenColor);
        var mergeButton = UiLook.Button(tab, "Merge face button", "MERGE", UiLook.Top, new Vector2(-80f, -SwitchHeight / 2f), new Vector2(270f, 110f), SwitchOff);
        // Every change of face goes through here, so the panel and the two lights cannot disagree.
        void Show(bool merging)
        {
            mergeFace.SetActive(merging);
            Light(gearButton, !merging);
            Light(mergeButton, merging);
        }
        gearButton.Clicked += () => Show(false);
        mergeButton.Clicked += () => Show(true);
        // Another tab closes the merge face, so the gear tab always opens on its inventory face.
        tabs.TabOpened += opened =>
        {
            if (opened != HomeTab.Gear) Show(false);
        };
        // Opening the gear tab does not undo Show(true), because the TabOpened handler closes the
        // merge face for other tabs only.
        screens.Game.RegisterScreen("merge", () =>
        {
            tabs.Open(HomeTab.Gear);
            Show(true);
        });
    }

    static void Light(Button button, bool on)
    {
        // A button whose target graphic is missing or is no Image keeps its look.
        if (button.TargetGraphic is Image image) image.Color = on ? HomeTabs.OpenColor : SwitchOff;
    }
}
