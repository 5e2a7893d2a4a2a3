/*
 * Builds the crafting side of the village from the content's factory and recipe lists, and answers
 * the presses that open its two panels. BuildCrafting makes the recipe book, the sale and the
 * speed upgrade under Systems, then has BuildFactory put each factory on the map with its display,
 * buttons and lock. A press on a factory reaches OpenRecipeBook or OpenFactoryUpgrade, which show
 * a panel through PanelSwitch and set it to that factory or its kind. Panel handlers read
 * PanelSwitch and FactorySpeed when pressed, so they can be bound before those properties are
 * assigned.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The crafting part of the village: the factories on the map, each with its display and,
/// while on sale, its lock; the recipe book panel; and the factory upgrade panel. The sale,
/// the recipe purchase, the book and the upgrade live on "Systems", so the factories on sale
/// are shown before any factory restores its recipe.
/// </summary>
public sealed partial class VillageScene
{
    /// <summary>
    /// Both the panel's object name and the key PanelSwitch opens it by. Recipe entries also find
    /// the panel by this name when they wake, so the string must stay the same in every place that
    /// uses it.
    /// </summary>
    public const string RecipeBookKey = "recipesPanel";
    public const string FactoryUpgradeKey = "FactoryUpgradePanel";

    /// <summary>
    /// The display, building and name plate are stacked inside this height of 300: a 112 display at
    /// the top, a 170 building whose foot is 34 above the bottom, and a 34 plate below it. The
    /// first two overlap by 16.
    /// </summary>
    private static readonly Vector2 FactorySize = new(260, 300);
    private static readonly Vector2 RecipeBookSize = new(1040, 640);
    /// <summary>
    /// Two entries fill the width of the book's well exactly: 2 x 476, plus 16 spacing, plus 2 x 16
    /// padding, is 1000, which is the book's 1040 less 40. Change this together with the grid in
    /// BuildRecipeBook.
    /// </summary>
    private static readonly Vector2 RecipeEntrySize = new(476, 120);
    private static readonly Vector2 FactoryUpgradeSize = new(860, 520);

    /// <summary>The factories in the order of the factories' file (the free ones, then the ones on sale in order).</summary>
    public List<FactoryInteract> FactoryScripts { get; } = new();

    /// <summary>
    /// Null until BuildRecipeBook assigns it during BuildCrafting; the null-forgiving initialiser
    /// only quiets the compiler. The same holds for the other components below, which their build
    /// steps fill.
    /// </summary>
    public RecipesView RecipeBook { get; private set; } = null!;
    public RecipesUnlock RecipePurchase { get; private set; } = null!;
    public FactoryUnlock FactorySale { get; private set; } = null!;
    public FactoryUpgrade FactorySpeed { get; private set; } = null!;

    /// <summary>
    /// Kept because one book serves both kinds of factory: OpenRecipeBook rewrites this title on
    /// each opening.
    /// </summary>
    private Text _recipeBookTitle = null!;
    private GameObject _factoryLayer = null!;
    /// <summary>
    /// The kind the upgrade panel is showing. SelectKind changes it and the price tint on the
    /// upgrade button reads it, so the two must move together. It starts on the refinery, like the
    /// picture the panel is built with.
    /// </summary>
    private string _selectedKind = FactoryUpgrade.Refinery;

    /// <summary>
    /// The order of the steps matters. The children of Crafting wake in the order they are added,
    /// and the factories take the book's panel, so the book must exist before the loop runs.
    /// </summary>
    partial void BuildCrafting()
    {
        var crafting = Systems.AddChild("Crafting");
        _factoryLayer = World.AddChild("Factories");
        _factoryLayer.transform.Stretch();
        // Also assigns RecipeBook, which the next line hands to the recipe purchase.
        var bookPanel = BuildRecipeBook(crafting);
        RecipePurchase = crafting.AddChild("RecipesUnlock").AddComponent<RecipesUnlock>(u => u.RecipesView = RecipeBook);
        FactorySale = crafting.AddChild("FactoryUnlock").AddComponent<FactoryUnlock>();
        var upgradePanel = BuildFactoryUpgrade(crafting);

        // Free factories pass through with their lock panel hidden and their buy button unbound.
        // Those with a cost above zero are handed to FactorySale as well.
        foreach (var config in Content.Factories)
        {
            var factory = BuildFactory(config, bookPanel);
            FactoryScripts.Add(factory);
            if (config.cost <= 0) continue;
            // Factories on sale start hidden: the sale shows the bought ones and the next one under its lock.
            factory.gameObject.SetActive(false);
            // Taken before the adds, so it is this factory's place in both Factories and costs,
            // which must stay parallel. It counts only factories on sale: after two free ones, the
            // third factory gets index 0. Being declared inside the loop, it gives each handler
            // its own value.
            var index = FactorySale.Factories.Count;
            FactorySale.Factories.Add(factory.gameObject);
            FactorySale.costs.Add(config.cost);
            // The path repeats the object names given in BuildFactory. Renaming LockPanel or Buy
            // there makes this lookup fail while the scene is being built.
            factory.gameObject.FindPath("LockPanel/Buy")!.GetComponent<Button>()!.onClick.Bind(() => FactorySale.UnlockFactory(index));
        }
        // Gives the book a factory to work for before the player has pressed one; OpenRecipeBook
        // changes the caller later. With no factories in the content it stays null.
        RecipeBook.factory = FactoryScripts.Count > 0 ? FactoryScripts[0] : null;

        // Registration makes the panels known to the panel switch, which moves them to its own
        // layer and opens them by object name. A panel left out here could not be opened by its
        // key.
        AddPanel(bookPanel);
        AddPanel(upgradePanel);
    }

    /// <summary>
    /// Splits the factories into two kinds by number: 1, 2, 5 and 6 are refineries, and any other
    /// number, such as 3, is a workstation. The building's picture, its name, its recipes, its item
    /// type and the book's title all follow from this, so a new refinery number must be added here.
    /// </summary>
    private static bool IsRefinery(int factorynum) => factorynum is 1 or 2 or 5 or 6;

    /// <summary>
    /// Makes one factory's object tree and returns its FactoryInteract. The lock is left hidden and
    /// its buy button unbound; BuildCrafting completes those for factories on sale.
    /// </summary>
    private FactoryInteract BuildFactory(FactoryConfig config, GameObject bookPanel)
    {
        var refinery = IsRefinery(config.factorynum);
        var root = UiKit.Rect(_factoryLayer, config.assetName, new Vector2(0.5f), config.position, FactorySize);

        // Raised 34 from the bottom edge, which is the height of the name plate that stands
        // beneath it.
        var building = UiKit.IconButton(root, "Building", refinery ? "factory/refinery" : "factory/workstation",
            new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(200, 170));
        var plate = UiKit.Rect(root, "NamePlate", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(170, 34));
        UiKit.Box(plate, Palette.Bar, 17).raycastTarget = false;
        UiKit.Label(plate, "Name", (refinery ? "Refinery " : "Workstation ") + config.factorynum, new Vector2(0.5f), Vector2.Zero,
            new Vector2(166, 32), 20, Palette.TitleText, bold: true);

        var view = BuildFactoryDisplay(root, bookPanel);
        var book = UiKit.IconButton(root, "RecipeBook", "icon/recipe_book", new Vector2(1, 0.5f), new Vector2(0, 30), new Vector2(60, 60));
        var speed = UiKit.IconButton(root, "Speed", "icon/speed", new Vector2(0, 0.5f), new Vector2(0, 30), new Vector2(56, 56));

        // Added after the building, book and speed buttons and stretched over the whole factory,
        // so while it is shown its box takes the presses meant for them. Moving this block above
        // those buttons would leave them usable on a locked factory.
        var lockPanel = UiKit.Rect(root, "LockPanel", new Vector2(0.5f), Vector2.Zero, FactorySize);
        lockPanel.transform.Stretch();
        UiKit.Box(lockPanel, Palette.Dim, 24, Palette.CardOutline);
        // The lock and coin pictures ignore the pointer. The coin lies on the buy button, and
        // would otherwise swallow presses on that spot.
        UiKit.Icon(lockPanel, "Lock", "icon/lock", new Vector2(0.5f), new Vector2(0, -40), new Vector2(84, 84)).raycastTarget = false;
        UiKit.Button(lockPanel, "Buy", "", new Vector2(0.5f), new Vector2(0, 54), new Vector2(190, 60));
        UiKit.Icon(lockPanel, "Coin", "icon/coin", new Vector2(0.5f), new Vector2(-64, 54), new Vector2(40, 40)).raycastTarget = false;
        var cost = UiKit.Label(lockPanel, "UnlockCost", "", new Vector2(0.5f), new Vector2(18, 54), new Vector2(120, 48), 28, Palette.ButtonText, TextAlign.Left, bold: true);
        lockPanel.AddComponent<PriceTint>(t =>
        {
            t.label = cost;
            t.price = () => config.cost;
        });
        lockPanel.SetActive(false);

        // A refinery makes Tab2 items from the resource recipes, and a workstation makes Tab3
        // items from the shop product recipes. These are the tab names the inventory uses for
        // goods and products.
        var factory = root.AddComponent<FactoryInteract>(f =>
        {
            f.view = view;
            f.factorynum = config.factorynum;
            f.factoryType = refinery ? ItemType.Tab2 : ItemType.Tab3;
            // A new list for each factory, so adding or removing recipes in one leaves the content
            // and the other factories as they were. The recipe objects inside are still shared.
            f.craftRecepts = new List<CraftItem>(refinery ? Content.ResourceRecipes : Content.ShopProductRecipes);
        });
        // Bound only now because the handlers capture the finished component. The building and the
        // small book icon do the same thing, which gives the player a larger target.
        building.onClick.Bind(() => OpenRecipeBook(factory));
        book.onClick.Bind(() => OpenRecipeBook(factory));
        speed.onClick.Bind(() => OpenFactoryUpgrade(refinery ? FactoryUpgrade.Refinery : FactoryUpgrade.Workstation));
        return factory;
    }

    /// <summary>The card over a factory: component 1 (+ component 2) = product, each with its amount, and the craft's progress and time.</summary>
    private static FactoryView BuildFactoryDisplay(GameObject root, GameObject bookPanel)
    {
        // Anchored to the top edge, since y grows downward here: an anchor of 0 is the top and 1
        // the bottom.
        var display = UiKit.Rect(root, "Display", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(260, 112));
        UiKit.Box(display, Palette.Card, 18, Palette.CardOutline);

        var image1 = ItemSlot(display, "Image1", new Vector2(14, 8), out var count1);
        var image2 = ItemSlot(display, "Image2", new Vector2(96, 8), out var count2);
        // A child of the second slot rather than of the display, so deactivating that slot for a
        // one-component recipe removes the plus sign with it. The equals sign hangs on the result
        // slot for the same reason.
        UiKit.Label(image2.gameObject, "Plus", "+", new Vector2(0, 0.5f), new Vector2(-24, 0), new Vector2(24, 40), 30, Palette.SoftInk, bold: true);
        var result = ItemSlot(display, "Result", new Vector2(186, 8), out var resultCount);
        UiKit.Label(result.gameObject, "Equals", "=", new Vector2(0, 0.5f), new Vector2(-26, 0), new Vector2(20, 40), 30, Palette.SoftInk, bold: true);

        var sliderObject = UiKit.Rect(display, "Progress", new Vector2(0, 1), new Vector2(14, -12), new Vector2(160, 16));
        var slider = sliderObject.AddComponent<Slider>();
        // A progress bar, not a control: a clear cover keeps the pointer off it.
        var cover = UiKit.Rect(display, "ProgressCover", new Vector2(0, 1), new Vector2(4, -4), new Vector2(180, 32));
        // The box is clear but stays a raycast target, which is what blocks the slider. It reaches
        // 10 units past the bar at each side and 8 above and below: the bar spans x 14 to 174, the
        // cover 4 to 184.
        UiKit.Box(cover, Color.Clear);
        var hint = UiKit.Label(display, "Hint", "Choose a recipe", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(236, 44), 24, Palette.SoftInk, bold: true);
        var time = UiKit.Label(display, "Time", "00:00", new Vector2(1, 1), new Vector2(-12, -6), new Vector2(70, 28), 22, Palette.Ink, TextAlign.Right, bold: true);

        var view = display.AddComponent<FactoryView>(v =>
        {
            v.RecipesPanel = bookPanel;
            v.image1 = image1.gameObject;
            v.image2 = image2.gameObject;
            v.result = result.gameObject;
            v.count1 = count1;
            v.count2 = count2;
            v.result_count = resultCount;
            v.craftTimeRemainSlider = slider;
            v.timeText = time;
            v.emptyHint = hint.gameObject;
        });
        // A new factory has nothing chosen yet, so the view is refreshed once with null. It must
        // come after the block above, which hands the view its slots and labels.
        view.UpdateUI(null);
        return view;
    }

    /// <summary>An item icon with its amount in a small badge at its lower right; the badge hides with the icon.</summary>
    private static Image ItemSlot(GameObject parent, string name, Vector2 offset, out Text count)
    {
        // The picture starts empty and is supplied later through the FactoryView that receives
        // this slot.
        var icon = UiKit.Icon(parent, name, "", Vector2.Zero, offset, new Vector2(56, 56));
        icon.raycastTarget = false;
        var badge = UiKit.Rect(icon.gameObject, "Badge", new Vector2(1, 1), new Vector2(14, 10), new Vector2(46, 24));
        UiKit.Box(badge, Palette.Bar, 12).raycastTarget = false;
        count = UiKit.Label(badge, "Count", "", new Vector2(0.5f), Vector2.Zero, new Vector2(46, 24), 18, Palette.TitleText, bold: true);
        return icon;
    }

    /// <summary>
    /// Returns the panel for BuildCrafting to pass to the factories and register. It also sets two
    /// members on the way: RecipeBook and _recipeBookTitle.
    /// </summary>
    private GameObject BuildRecipeBook(GameObject crafting)
    {
        // The close handler reads PanelSwitch when pressed, not now, because the switch is made
        // from the registered panels and so comes after them.
        var parts = UiKit.Panel(Ui, RecipeBookKey, "Recipe book", RecipeBookSize, () => PanelSwitch.CloseAll());
        var (panel, body) = (parts.Root, parts.Body);
        _recipeBookTitle = parts.Title;
        var well = UiKit.Rect(body, "Well", new Vector2(0.5f), Vector2.Zero, RecipeBookSize - new Vector2(40, 104));
        UiKit.Box(well, Palette.Slot, 16);
        var container = UiKit.Rect(well, "Recipes", new Vector2(0.5f), Vector2.Zero, RecipeBookSize - new Vector2(40, 104));
        // Four rows fit the well: 4 x 120, plus 3 x 10 spacing, plus 2 x 10 padding, is 530 of its
        // 536 height.
        container.AddComponent<GridLayout>(g =>
        {
            g.columns = 2;
            g.cellSize = RecipeEntrySize;
            g.spacing = new Vector2(16, 10);
            g.padding = new Vector2(16, 10);
        });
        RecipeBook = crafting.AddChild("RecipesView").AddComponent<RecipesView>(v =>
        {
            v.container = container;
            v.Content = well;
            v.recipePrefab = RecipeEntryTemplate();
            v.craftResources = new List<CraftItem>(Content.ResourceRecipes);
            v.craftShopProducts = new List<CraftItem>(Content.ShopProductRecipes);
            // Each cost list is parallel to its recipe list: the cost at place i belongs to the
            // recipe at place i. RecipePrice depends on this, so reorder or filter both lists or
            // neither.
            v.costResourcesRecipes = Content.ResourceRecipes.Select(r => r.cost).ToList();
            v.costShopProductsRecipes = Content.ShopProductRecipes.Select(r => r.cost).ToList();
        });
        return panel;
    }

    /// <summary>
    /// One entry of the recipe book. Its lock panel lies over the whole entry and catches the
    /// pointer, so the craft control of a locked recipe cannot be pressed; the lock's buy
    /// control sits on top of it.
    /// </summary>
    private static Template RecipeEntryTemplate() => new("Recipe", parent =>
    {
        // Runs for each entry made from the template, so every entry has its own slots, handler
        // and price callback.
        var o = parent.AddChild("Recipe");
        UiKit.Box(o, Palette.Card, 16, Palette.CardOutline);
        var element1 = RecipeSlot(o, "Element1", new Vector2(14, 14), out var count1);
        // Groups the plus sign with the second icon under one object, so both can be hidden at
        // once for a recipe with a single component. The result has its own fixed offset and does
        // not move when that happens.
        var element2go = UiKit.Rect(o, "Element2", Vector2.Zero, new Vector2(80, 0), new Vector2(92, 120));
        UiKit.Label(element2go, "Plus", "+", Vector2.Zero, new Vector2(4, 26), new Vector2(22, 40), 32, Palette.SoftInk, bold: true);
        var element2 = RecipeSlot(element2go, "Icon", new Vector2(26, 14), out var count2);
        UiKit.Label(o, "Equals", "=", Vector2.Zero, new Vector2(174, 26), new Vector2(24, 40), 32, Palette.SoftInk, bold: true);
        var result = RecipeSlot(o, "Result", new Vector2(200, 14), out var countResult);
        var craft = UiKit.Button(o, "Craft", "Craft", new Vector2(1, 0.5f), new Vector2(-16, 2), new Vector2(150, 50), fontSize: 24);
        var name = UiKit.Label(o, "Name", "", new Vector2(1, 0), new Vector2(-16, 4), new Vector2(170, 28), 20, Palette.Ink, bold: true);
        var clock = UiKit.Rect(o, "Time", new Vector2(1, 1), new Vector2(-16, -4), new Vector2(150, 26));
        UiKit.Icon(clock, "Clock", "icon/clock", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(22, 22)).raycastTarget = false;
        var time = UiKit.Label(clock, "Text", "", new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(90, 26), 19, Palette.SoftInk, TextAlign.Left, true);

        // Must be added after the craft button, because later children lie on top.
        var lockPanel = UiKit.Rect(o, "LockPanel", new Vector2(0.5f), Vector2.Zero, RecipeEntrySize);
        lockPanel.transform.Stretch();
        UiKit.Box(lockPanel, new Color(20, 24, 30, 110), 16);
        // Has the same anchor, offset and height as the craft button and is 30 wider, so it covers
        // that button completely while the entry is locked.
        var buy = UiKit.Button(lockPanel, "Buy", "", new Vector2(1, 0.5f), new Vector2(-16, 2), new Vector2(180, 50), color: Palette.Secondary);
        UiKit.Icon(lockPanel, "Lock", "icon/lock", new Vector2(1, 0.5f), new Vector2(-160, 2), new Vector2(32, 32)).raycastTarget = false;
        UiKit.Icon(lockPanel, "Coin", "icon/coin", new Vector2(1, 0.5f), new Vector2(-122, 2), new Vector2(30, 30)).raycastTarget = false;
        var cost = UiKit.Label(lockPanel, "UnlockCost", "", new Vector2(1, 0.5f), new Vector2(-22, 2), new Vector2(94, 44), 26, Palette.ButtonText, TextAlign.Left, bold: true);

        var handler = o.AddComponent<RecipesHandler>(h =>
        {
            h.element1 = element1;
            h.element2 = element2;
            h.result = result;
            h.count1 = count1;
            h.count2 = count2;
            h.count_result = countResult;
            h.element2go = element2go;
            h.resultName = name;
            h.craftTime = time;
        });
        // Bound after the handler is added, since both buttons call methods on this entry's own
        // handler.
        craft.onClick.Bind(handler.StartCraft);
        buy.onClick.Bind(handler.UnlockRecipe);
        lockPanel.AddComponent<PriceTint>(t =>
        {
            t.label = cost;
            // Looks up the handler's recipe on each call. The entry is built before a recipe is
            // assigned to it, and until then RecipePrice gets null and returns 0.
            t.price = () => RecipePrice(handler.recice);
        });
        return o;
    });

    /// <summary>A recipe's price in the book, by its first place in its list; 0 for a free or unlisted one.</summary>
    private static int RecipePrice(CraftItem? recipe)
    {
        var book = RecipesView.instance;
        if (recipe == null) return 0;
        // The resource list is searched first and settles the answer if it holds the recipe; the
        // product list is tried only when IndexOf gives -1. A recipe at place 3 with only three
        // costs listed counts as free instead of raising an index error.
        var i = book.craftResources.IndexOf(recipe);
        if (i >= 0) return i < book.costResourcesRecipes.Count ? book.costResourcesRecipes[i] : 0;
        i = book.craftShopProducts.IndexOf(recipe);
        return i >= 0 && i < book.costShopProductsRecipes.Count ? book.costShopProductsRecipes[i] : 0;
    }

    private static Image RecipeSlot(GameObject parent, string name, Vector2 offset, out Text count)
    {
        var icon = UiKit.Icon(parent, name, "", Vector2.Zero, offset, new Vector2(64, 64));
        icon.raycastTarget = false;
        // The label is 80 wide under a 64 wide icon, so it starts 8 to the left to stay centred.
        // It is a sibling of the icon, not a child, so hiding the icon alone leaves the amount
        // visible.
        count = UiKit.Label(parent, name + "Count", "", Vector2.Zero, offset + new Vector2(-8, 66), new Vector2(80, 30), 22, Palette.Ink, bold: true);
        return icon;
    }

    /// <summary>
    /// Returns the panel for BuildCrafting to register, and assigns FactorySpeed along the way.
    /// </summary>
    private GameObject BuildFactoryUpgrade(GameObject crafting)
    {
        var (panel, body, _) = UiKit.Panel(Ui, FactoryUpgradeKey, "Factory speed", FactoryUpgradeSize, () => PanelSwitch.CloseAll());
        // Content without upgrade settings falls back to the defaults of a new config, so the
        // pictures below can be read without a null check.
        var settings = Content.FactoryUpgrade ?? new FactoryUpgradeConfig();

        // The name given here becomes both the object's name and the caption the player reads. The
        // second button starts at 200, leaving a gap of 12 below the first, which spans 8 to 188.
        var refineryButton = KindButton(body, "Refinery", settings.refineryImg, new Vector2(0, 8));
        var workstationButton = KindButton(body, "Workstation", settings.workstationImg, new Vector2(0, 200));

        var detail = UiKit.Rect(body, "Detail", new Vector2(1, 0), new Vector2(0, 8), new Vector2(540, 392));
        UiKit.Box(detail, Palette.Slot, 18);
        var img = UiKit.Icon(detail, "Image", settings.refineryImg, Vector2.Zero, new Vector2(24, 24), new Vector2(170, 150));
        var title = UiKit.Label(detail, "Title", "", Vector2.Zero, new Vector2(220, 24), new Vector2(300, 44), 34, Palette.Ink, TextAlign.Left, true);
        var lvl = UiKit.Label(detail, "Level", "", Vector2.Zero, new Vector2(220, 76), new Vector2(300, 36), 26, Palette.SoftInk, TextAlign.Left, true);
        var speed = UiKit.Label(detail, "Speed", "", Vector2.Zero, new Vector2(220, 120), new Vector2(190, 36), 26, Palette.Ink, TextAlign.Left, true);
        var boost = UiKit.Label(detail, "Boost", "", Vector2.Zero, new Vector2(410, 120), new Vector2(100, 36), 26, Palette.Button, TextAlign.Left, true);
        UiKit.Label(detail, "Hint", "Every factory of this kind crafts faster.", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(500, 32), 22, Palette.SoftInk);

        // Lies under the buy control, which covers it while there is something to buy.
        UiKit.Label(detail, "Finished", "Fully upgraded", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(300, 48), 28, Palette.Button, bold: true);
        // Added after the Finished label so that it lies on top; deactivating this button is
        // enough to reveal the label.
        var upgrade = UiKit.Button(detail, "Upgrade", "", new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(260, 72));
        UiKit.Label(upgrade.gameObject, "Caption", "Upgrade", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(120, 40), 26, Palette.ButtonText, TextAlign.Left, true);
        UiKit.Icon(upgrade.gameObject, "Crystal", "icon/crystal", new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(40, 40)).raycastTarget = false;
        var cost = UiKit.Label(upgrade.gameObject, "costText", "", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(64, 40), 26, Palette.ButtonText, TextAlign.Right, true);
        upgrade.gameObject.AddComponent<PriceTint>(t =>
        {
            t.label = cost;
            t.currency = Wallet.WalletType.Crystals;
            // Evaluated on each call, so the tint follows the selected kind without being told.
            // FactorySpeed is assigned just below and must be set before the first call.
            t.price = () => _selectedKind == FactoryUpgrade.Workstation ? FactorySpeed.workstationCost : FactorySpeed.refineryCost;
        });

        // The two kind buttons are passed as objects because their active flags carry meaning:
        // OpenFactoryUpgrade reads an inactive one as a kind with nothing left to buy.
        FactorySpeed = crafting.AddChild("FactoryUpgrade").AddComponent<FactoryUpgrade>(u =>
        {
            u.refineryImg = settings.refineryImg;
            u.workstationImg = settings.workstationImg;
            u.upgradePanel = panel;
            u.img = img.gameObject;
            u.upgradeButton = upgrade.gameObject;
            u.refineryButton = refineryButton.gameObject;
            u.workstationButton = workstationButton.gameObject;
            u.title = title;
            u.speed = speed;
            u.lvl = lvl;
            u.boost = boost;
        });
        refineryButton.onClick.Bind(() => SelectKind(FactoryUpgrade.Refinery));
        workstationButton.onClick.Bind(() => SelectKind(FactoryUpgrade.Workstation));
        return panel;
    }

    /// <summary>Selects a kind in the factory upgrade panel and marks its selection control.</summary>
    private void SelectKind(string kind)
    {
        FactorySpeed.ChangeListener(kind);
        // Switches the price callback on the upgrade button to the new kind's cost.
        _selectedKind = kind;
        // Both controls are set every time, so selecting one always clears the mark on the other.
        MarkSelected(FactorySpeed.refineryButton, kind == FactoryUpgrade.Refinery);
        MarkSelected(FactorySpeed.workstationButton, kind == FactoryUpgrade.Workstation);
    }

    private static void MarkSelected(GameObject kindButton, bool selected)
    {
        // This is the box KindButton gives the control. The unselected colours match the ones it
        // is built with, so a cleared control looks as it did at the start.
        var box = kindButton.GetComponent<Image>()!;
        box.color = selected ? Palette.Card : Palette.Secondary;
        box.outline = selected ? Palette.Button : Palette.CardOutline;
    }

    /// <summary>A selection control for one kind of factory: its picture over its name.</summary>
    private static Button KindButton(GameObject parent, string kind, string sprite, Vector2 offset)
    {
        var o = UiKit.Rect(parent, kind, Vector2.Zero, offset, new Vector2(240, 180));
        UiKit.Box(o, Palette.Secondary, 18, Palette.CardOutline);
        var button = o.AddComponent<Button>();
        // Ignores the pointer so that a press on the picture still lands on the button behind it.
        UiKit.Icon(o, "Icon", sprite, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(140, 120)).raycastTarget = false;
        UiKit.Label(o, "Name", kind, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(220, 36), 26, Palette.Ink, bold: true);
        return button;
    }

    /// <summary>
    /// Opens a factory's recipe book: the panel is shown first, so the entries find it by name
    /// when they wake; then the factory becomes the book's caller and the list is built for its kind.
    /// </summary>
    private void OpenRecipeBook(FactoryInteract factory)
    {
        // The release of a drag across the map is not a press on the factory.
        if (CameraController.instance != null && CameraController.instance.cameraMove) return;
        // Skips the switch when the book is already on screen; the caller, list and title below
        // are still brought up to date for the pressed factory.
        if (!RecipeBook.container.activeInHierarchy) PanelSwitch.ChangeAnim(RecipeBookKey);
        factory.ChangeCaller(factory.factorynum);
        RecipeBook.UpdateRecipes(factory.factorynum);
        _recipeBookTitle.text = IsRefinery(factory.factorynum) ? "Refinery recipes" : "Workstation recipes";
    }

    /// <summary>Opens the factory upgrade panel on a kind whose upgrades are still on offer.</summary>
    private void OpenFactoryUpgrade(string kind)
    {
        // The same guard as in OpenRecipeBook: a press that ends a map drag opens nothing. Without
        // a camera controller there is no drag to check, and the press counts.
        if (CameraController.instance != null && CameraController.instance.cameraMove) return;
        PanelSwitch.ChangeAnim(FactoryUpgradeKey);
        var other = kind == FactoryUpgrade.Refinery ? FactoryUpgrade.Workstation : FactoryUpgrade.Refinery;
        var own = kind == FactoryUpgrade.Refinery ? FactorySpeed.refineryButton : FactorySpeed.workstationButton;
        var otherButton = kind == FactoryUpgrade.Refinery ? FactorySpeed.workstationButton : FactorySpeed.refineryButton;
        // The factory's own kind comes first, then the other. Pressing speed on a refinery when
        // refineries are fully upgraded but workstations are not therefore opens the panel on
        // workstations. activeSelf reads the button's own flag, whatever the state of its parents.
        if (own.activeSelf) SelectKind(kind);
        else if (otherButton.activeSelf) SelectKind(other);
        else
        {
            // Both kinds are fully upgraded: show the factory's kind, with nothing left to buy.
            SelectKind(kind);
            // Done after SelectKind, so nothing that call sets up on the button stays bound.
            // Hiding the button then uncovers the Finished label.
            FactorySpeed.upgradeButton.GetComponent<Button>()!.onClick.RemoveAllListeners();
            FactorySpeed.upgradeButton.SetActive(false);
        }
    }
}
