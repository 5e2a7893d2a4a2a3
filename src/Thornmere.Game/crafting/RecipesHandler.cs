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

    protected override void Awake()
    {
        instance = this;
        _recipesPanel = gameObject.Scene.Find("recipesPanel");
    }

    protected override void Start()
    {
        if (resultName != null) resultName.text = recice.result.Name;
        if (craftTime == null) return;
        var factory = FactoryInteract.Slot(FactoryInteract.CurrentFactory);
        craftTime.text = FactoryInteract.TimeText(factory != null ? factory.CraftTime(recice) : recice.result.craftTime);
    }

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
