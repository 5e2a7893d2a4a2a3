using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>A factory's small display: the recipe's components and product with their amounts, and the craft's progress.</summary>
public sealed class FactoryView : Component
{
    public GameObject RecipesPanel = null!;
    public GameObject image1 = null!;
    public GameObject image2 = null!;
    public GameObject result = null!;
    public Text count1 = null!;
    public Text count2 = null!;
    public Text result_count = null!;
    public Slider craftTimeRemainSlider = null!;
    public Text timeText = null!;

    /// <summary>Shown in place of the recipe while the factory has none.</summary>
    public GameObject? emptyHint;

    /// <summary>Shown in place of the progress while the factory waits for components: "Waiting for 2 Logs".</summary>
    public Text? waitingLine;

    /// <summary>The recipe the factory waits to feed; null while it crafts or has no recipe.</summary>
    public CraftItem? waiting;

    /// <summary>Shows the recipe with what it waits for in place of the progress, the bar empty.</summary>
    public void ShowWaiting(CraftItem recipe)
    {
        UpdateUI(recipe);
        waiting = recipe;
        craftTimeRemainSlider.value = 0;
        timeText.text = FactoryInteract.TimeText(0);
        ShowProgress(false);
        Update();
    }

    /// <summary>What the recipe lacks now ("Needs 3 more Clay"), or null when the inventory holds all of it.</summary>
    public static string? Lack(CraftItem recipe) =>
        Refusals.ShortOf(recipe.components[0], recipe.Component1_amount)
        ?? (recipe.components.Count == 2 ? Refusals.ShortOf(recipe.components[1], recipe.Component2_amount) : null);

    /// <summary>What the recipe waits for ("Waiting for 3 Clay"): the first component the inventory lacks, and how many more; null when it lacks none.</summary>
    public static string? WaitingFor(CraftItem recipe) =>
        Missing(recipe.components[0], recipe.Component1_amount)
        ?? (recipe.components.Count == 2 ? Missing(recipe.components[1], recipe.Component2_amount) : null);

    private static string? Missing(ItemConfig item, long amount)
    {
        var held = InventoryInteract.instance.GetItemAmount(item.Name);
        return held >= amount ? null : "Waiting for " + Wallet.Amount(amount - held) + " " + item.Name;
    }

    protected override void Update()
    {
        if (waitingLine == null || waiting == null) return;
        // The line follows the stock of the recipe's components: made again only when that changes.
        var held = Held(waiting);
        if (waiting == _lineFor && held == _lineHeld) return;
        _lineFor = waiting;
        _lineHeld = held;
        waitingLine.text = WaitingFor(waiting) ?? "";
    }

    /// <summary>The recipe and the stock of its components that the shown line was made for.</summary>
    private CraftItem? _lineFor;
    private (long, long) _lineHeld;

    private static (long, long) Held(CraftItem recipe)
    {
        var inventory = InventoryInteract.instance;
        return (inventory.GetItemAmount(recipe.components[0].Name),
            recipe.components.Count == 2 ? inventory.GetItemAmount(recipe.components[1].Name) : 0);
    }

    private void ShowProgress(bool shown)
    {
        craftTimeRemainSlider.gameObject.SetActive(shown);
        timeText.gameObject.SetActive(shown);
        waitingLine?.gameObject.SetActive(!shown);
    }

    /// <summary>Shows a recipe, or clears the display when there is none; the progress is left alone.</summary>
    public void UpdateUI(CraftItem? currentRecipe)
    {
        waiting = null;
        _lineFor = null;
        ShowProgress(true);
        emptyHint?.SetActive(currentRecipe == null);
        if (currentRecipe == null)
        {
            Show(image1, null);
            Show(image2, null);
            Show(result, null);
            count1.text = "";
            count2.text = "";
            result_count.text = "";
            return;
        }
        Show(image1, currentRecipe.components[0].ico);
        count1.text = Wallet.Amount(currentRecipe.Component1_amount);
        if (currentRecipe.components.Count == 2)
        {
            Show(image2, currentRecipe.components[1].ico);
            count2.text = Wallet.Amount(currentRecipe.Component2_amount);
        }
        else
        {
            Show(image2, null);
        }
        Show(result, currentRecipe.result.ico);
        result_count.text = Wallet.Amount(currentRecipe.Result_amount);
    }

    /// <summary>Shows the object with the picture, or hides it and clears its picture.</summary>
    private static void Show(GameObject imageObject, string? sprite)
    {
        imageObject.SetActive(sprite != null);
        imageObject.GetComponent<Image>()!.sprite = sprite;
    }
}
