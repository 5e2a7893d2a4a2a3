using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>One entry of the recipe book: the recipe's pictures and amounts, its choose control and, while locked, its buy control.</summary>
public sealed class RecipesHandler : Component
{
    /// <summary>The entry woken last.</summary>
    public static RecipesHandler? instance;

    public Image result = null!;
    public Image element1 = null!;
    public Image element2 = null!;
    public Text count1 = null!;
    public Text count2 = null!;
    public Text count_result = null!;
    public GameObject element2go = null!;
    public GameObject? _recipesPanel;
    public CraftItem recice = null!;

    /// <summary>The product's name, and how long one craft takes in the factory whose book is open.</summary>
    public Text? resultName;
    public Text? craftTime;

    /// <summary>The row of the craft time, and the line that stands in its place while the stock cannot feed the recipe.</summary>
    public GameObject? timeRow;
    public Text? lackLine;

    /// <summary>The craft control's face, greyed while the stock cannot feed the recipe.</summary>
    public Image? craftFill;

    /// <summary>Shown, with the entry lit, on the recipe the factory whose book is open runs or waits for.</summary>
    public GameObject? currentBadge;
    public Image? background;

    /// <summary>The craft control's face while the stock cannot feed the recipe: it can still be chosen, to wait for its components.</summary>
    public static readonly Color Unfed = new(150, 140, 128);

    /// <summary>The light behind the current recipe's entry.</summary>
    public static readonly Color CurrentLight = new(226, 242, 210);

    /// <summary>The stock of the components the entry shows; the labels are made again only when it changes.</summary>
    private (long, long)? _held;

    protected override void Awake()
    {
        instance = this;
        _recipesPanel = gameObject.Scene.Find("recipesPanel");
    }

    protected override void Start()
    {
        if (resultName != null) resultName.text = recice.result.Name;
        var factory = FactoryInteract.Slot(FactoryInteract.CurrentFactory);
        var current = factory != null && factory.currentRecipe == recice;
        currentBadge?.SetActive(current);
        if (background != null && current)
        {
            background.color = CurrentLight;
            background.outline = Palette.Button;
        }
        Update();
        if (craftTime == null) return;
        craftTime.text = FactoryInteract.TimeText(factory != null ? factory.CraftTime(recice) : recice.result.craftTime);
    }

    /// <summary>Keeps what is held of each component against what a craft needs, and what is missing, current while the book is open.</summary>
    protected override void Update()
    {
        if (lackLine == null || recice == null) return;
        var inventory = InventoryInteract.instance;
        var two = recice.components.Count == 2;
        var held = (inventory.GetItemAmount(recice.components[0].Name), two ? inventory.GetItemAmount(recice.components[1].Name) : 0);
        if (held == _held) return;
        _held = held;
        count1.text = Amount(held.Item1) + "/" + Amount(recice.Component1_amount);
        if (two) count2.text = Amount(held.Item2) + "/" + Amount(recice.Component2_amount);
        var lack = FactoryView.Lack(recice);
        lackLine.text = lack ?? "";
        lackLine.gameObject.SetActive(lack != null);
        timeRow?.SetActive(lack == null);
        if (craftFill != null) craftFill.color = lack == null ? Palette.Button : Unfed;
    }

    private static string Amount(long amount) => ShortAmount.ThreeInclusive(amount);

    /// <summary>Hands this recipe to the factory whose book is open, then closes the book.</summary>
    public void StartCraft()
    {
        var factory = FactoryInteract.Slot(FactoryInteract.CurrentFactory);
        if (factory != null)
        {
            factory.ChangeRecipe(recice);
            factory.StartCraft();
            // A recipe chosen without its components waits for them: the book closes as ever, and the line says what is missing.
            if (factory.Waiting) Refusals.Tell(gameObject, FactoryView.Lack(recice));
        }
        _recipesPanel?.SetActive(false);
        // The panel switch must learn that the book is closed too, or the next press on a
        // factory would only "close" the hidden book and the map would stay frozen.
        if (animationScript.instance != null && animationScript.instance.AnyPanelOpen) animationScript.instance.CloseAll();
    }

    public void UnlockRecipe() => RecipesUnlock.instance.UnlockRecipe(recice);

    public void ChangeImages(string element1, string? element2, string result, string count1, string count2, string count_result)
    {
        this.element1.sprite = element1;
        this.result.sprite = result;
        this.count1.text = count1;
        this.count2.text = count2;
        this.count_result.text = count_result;
        if (element2 != null) this.element2.sprite = element2;
        element2go.SetActive(element2 != null);
    }
}
