using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The guided tour's overlay: a veil over the map and one over the navigation bar, the guide's
/// bubble with her words and a Next button, the pointing hand, and the layer of the map where
/// the copy of the tutorial building stands. The veils lie above every bar and map element made
/// before them and below the full-screen panels, which the tour leads the player through; the
/// bubble stands on a layer of its own above those panels (see <see cref="RaiseGuide"/>).
/// </summary>
public static class TutorialView
{
    /// <summary>The height of the strip along the bottom of the screen that the navigation veil covers.</summary>
    public const float NavigationStrip = 132;

    /// <summary>The tour's overlay, from the scene's root, and its veil over the map.</summary>
    public const string Path = "UI/" + Overlay;
    public const string MapVeil = Path + "/TintPanel";
    private const string Overlay = "Tutorial";

    /// <summary>The layer of the guide's bubble, above the panels.</summary>
    public const string GuideLayer = "TutorialGuide";

    /// <summary>The tour's component, made early so that what starts the hero part can find it; <see cref="Build"/> fills it.</summary>
    public static TutorialScript Component(VillageScene village) => village.Systems.AddChild("Tutorial").AddComponent<TutorialScript>();

    /// <summary>Makes the overlay and fills the tour's fields; returns the overlay's root and the guide's layer.</summary>
    public static GameObject[] Build(VillageScene village, TutorialScript tour)
    {
        var content = village.Content.Tutorial;
        var building = village.Buildings.Find(b => b.buildingConfig == content.building)!;

        var overlay = village.Ui.AddChild(Overlay);
        overlay.transform.Stretch();
        var map = Veil(overlay, "TintPanel", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0), new Vector2(0, -NavigationStrip));
        var navigation = Veil(overlay, "TintPanelNavigation", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, NavigationStrip));
        var guideLayer = village.Ui.AddChild(GuideLayer);
        guideLayer.transform.Stretch();
        var (holder, guide, next) = Bubble(guideLayer);

        // The copy stands on a layer of its own above the other buildings.
        var copies = village.World.AddChild("TutorialBuildings");
        copies.transform.Stretch();

        tour.Guide = guide;
        tour.GuideHolder = holder;
        tour.GuideButton = next;
        tour.TintPanel = map;
        tour.TintPanelNavigation = navigation;
        tour.GuideTexts = new List<string>(content.GuideTexts);
        tour.LogsParent = building.gameObject;
        tour.BuildingsTr = copies;
        tour.BuildButton = village.BuildPanelScript.gameObject.FindChildByName("Build")!;
        tour.InventoryButton = village.NavBar.FindChildByName("Inventory")!;
        tour.SellButton = village.Systems.FindChildByName("Shop")!.GetComponent<ShopHandler>()!.SellButton;
        tour.collectAllButton = village.NavBar.FindChildByName("CollectAll")!;
        tour.UpgradePanel = village.UpgradePanelScript.gameObject;
        tour.HandHeroTutorial = HandTemplate();
        tour.HeroScript = village.HeroList;
        tour.CameraController = village.CameraController;
        holder.GetComponent<GuideBubbleDock>()!.keepClear = [tour.BuildButton, tour.SellButton];
        return [overlay, guideLayer];
    }

    /// <summary>Puts the guide's bubble above every panel made so far, so the panels the tour opens never hide her words.</summary>
    public static void RaiseGuide(VillageScene village) => village.Ui.FindChildByName(GuideLayer)?.transform.SetAsLastSibling();

    private static GameObject Veil(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var o = parent.AddChild(name);
        var t = o.transform;
        t.anchorMin = anchorMin;
        t.anchorMax = anchorMax;
        t.pivot = pivot;
        t.sizeDelta = size;
        o.AddComponent<DimOverlay>();
        o.SetActive(false);
        return o;
    }

    /// <summary>The guide's bubble at the top of the screen: her portrait, her words and Next (shown while it leads on); the whole bubble is pressable too.</summary>
    private static (GameObject holder, Text guide, GameObject next) Bubble(GameObject parent)
    {
        var holder = UiKit.Rect(parent, "GuideHolder", new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(780, 176));
        holder.AddComponent<Button>();
        // The card is a picture of its own, not the button's: a bubble that cannot be pressed keeps its colours.
        var card = UiKit.Rect(holder, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(780, 176));
        UiKit.Box(card, Palette.Card, 22, Palette.CardOutline);
        var portrait = UiKit.Rect(holder, "Portrait", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(132, 132));
        UiKit.Box(portrait, Palette.Slot, 66, Palette.CardOutline).raycastTarget = false;
        UiKit.Icon(portrait, "Guide", "tutorial/guide", new Vector2(0.5f), Vector2.Zero, new Vector2(124, 124)).raycastTarget = false;
        var guide = UiKit.Label(holder, "Guide", "", new Vector2(0, 0.5f), new Vector2(166, -22), new Vector2(596, 120), 23, Palette.Ink, TextAlign.Left);
        var next = UiKit.Button(holder, "GuideButton", "Next", new Vector2(1, 1), new Vector2(-16, -12), new Vector2(150, 48), fontSize: 24);
        holder.AddComponent<GuideBubbleDock>(d =>
        {
            d.card = card;
            d.portrait = portrait;
            d.guide = guide;
            d.topSize = holder.transform.sizeDelta;
            d.topOffset = holder.transform.localPosition;
            d.guideOffset = guide.transform.localPosition;
            d.guideSize = guide.transform.sizeDelta;
            d.guideFontSize = guide.fontSize;
        });
        holder.SetActive(false);
        return (holder, guide, next.gameObject);
    }

    /// <summary>The pointing hand: it bobs where it is put, and never catches the pointer itself.</summary>
    private static Template HandTemplate() => new("HandHeroTutorial", parent =>
    {
        var hand = UiKit.Icon(parent, "Hand", "tutorial/hand", new Vector2(0.5f), Vector2.Zero, new Vector2(96, 96));
        hand.raycastTarget = false;
        hand.gameObject.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.Bob;
            a.duration = 0.9f;
            a.amplitude = 0.12f;
        });
        return hand.gameObject;
    });
}
