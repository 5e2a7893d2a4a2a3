using System.Globalization;
using Thornmere.Engine;
using Vandrel.Addons;

namespace Thornmere.Game;

/// <summary>
/// A factory: it runs one recipe over and over, taking the components out of the inventory,
/// waiting the product's craft time (shortened by its kind's speed factor) and putting the
/// product in, for as long as the inventory holds the components. When they run out, or a
/// recipe is chosen without them, it keeps the recipe and waits, and starts again by itself
/// as soon as the inventory holds them (a factory that stopped for good until chosen anew lost
/// the player's production without a word). The choice of recipe and the time done of the
/// craft under way are kept across restarts: a craft cut short by a quit or a kill goes on at
/// the next start where it stood, without taking its components again, while the time the
/// game was closed is the offline income's to count. Its kind (<see cref="factoryType"/>: Tab2
/// for a refinery, Tab3 for a workstation) comes from the factory's content.
/// </summary>
public sealed class FactoryInteract : Component
{
    public static FactoryInteract? instance;
    public static FactoryInteract? instance2;
    public static FactoryInteract? instance3;
    public static FactoryInteract? instance4;
    public static FactoryInteract? instance5;
    public static FactoryInteract? instance6;
    public static FactoryInteract? instance7;
    public static FactoryInteract? instance8;

    /// <summary>The village whose factories fill the slots; a new village starts with empty slots.</summary>
    private static Scene? _village;

    /// <summary>The number of the factory whose recipe book was opened last; 0 until one was.</summary>
    public static int CurrentFactory { get; private set; }

    public FactoryView view = null!;
    public List<CraftItem> craftRecepts = new();
    public int factorynum;
    public ItemType factoryType;
    public Component? AFK_Income;
    public Timer? craftTimer;
    public CraftItem? currentRecipe;

    private Routine? _craftRoutine;

    /// <summary>The whole seconds of the craft under way last kept in the store.</summary>
    private int _keptSeconds;

    private string UnderWayKey => CraftingKeys.CraftUnderWay(name);

    /// <summary>The factory in slot 1 to 8, or null for an empty slot or any other number.</summary>
    public static FactoryInteract? Slot(int number) => number switch
    {
        1 => instance,
        2 => instance2,
        3 => instance3,
        4 => instance4,
        5 => instance5,
        6 => instance6,
        7 => instance7,
        8 => instance8,
        _ => null,
    };

    protected override void Awake()
    {
        if (_village == gameObject.Scene) return;
        _village = gameObject.Scene;
        instance = instance2 = instance3 = instance4 = instance5 = instance6 = instance7 = instance8 = null;
        CurrentFactory = 0;
    }

    protected override void Start()
    {
        EnterSlot();
        var key = CraftingKeys.CurrentRecipe(name);
        var underWay = SaveStore.HasKey(UnderWayKey);
        var i = SaveStore.HasKey(key) ? SaveStore.GetInt(key) : -1;
        if (i < 0 || i >= craftRecepts.Count)
        {
            if (underWay) SaveStore.DeleteKey(UnderWayKey);
            return;
        }
        if (!underWay)
        {
            ChangeRecipe(craftRecepts[i]);
            StartCraft();
            return;
        }
        // Its components were taken when it began; it goes on from the time it had done.
        var done = SaveStore.GetFloat(UnderWayKey);
        currentRecipe = craftRecepts[i];
        view.UpdateUI(currentRecipe);
        _craftRoutine = StartCoroutine(Craft(float.IsFinite(done) ? Math.Max(0, done) : 0));
    }

    /// <summary>For the control that opens this factory's recipe book, with the factory's own number.</summary>
    public void ChangeCaller(int caller)
    {
        CurrentFactory = caller;
        EnterSlot();
    }

    public void ChangeFactoryType(string type) => factoryType = Addons.GetItemTypeByName(type);

    /// <summary>
    /// Chooses a recipe, and keeps it: the craft under way is given up (its components are not
    /// given back), and the next <see cref="StartCraft"/> begins the new recipe at once, or waits
    /// for its components when the inventory lacks them.
    /// </summary>
    public void ChangeRecipe(CraftItem itemRecipe)
    {
        if (_craftRoutine != null)
        {
            StopCoroutine(_craftRoutine);
            _craftRoutine = null;
        }
        craftTimer = null;
        currentRecipe = itemRecipe;
        SaveStore.SetInt(CraftingKeys.CurrentRecipe(name), craftRecepts.IndexOf(itemRecipe));
        SaveStore.DeleteKey(UnderWayKey);
    }

    /// <summary>Whether the factory holds a recipe but waits for its components.</summary>
    public bool Waiting => view.waiting != null;

    /// <summary>Whether the inventory holds the recipe's components; when it does, the recipe becomes the current one.</summary>
    public bool IsCraftAvailable(CraftItem itemRecipe)
    {
        if (!HasComponents(itemRecipe)) return false;
        currentRecipe = itemRecipe;
        return true;
    }

    public bool IsCurrentCraftAvailable() => currentRecipe != null && HasComponents(currentRecipe);

    /// <summary>Starts crafting the current recipe; its first pass runs at once.</summary>
    public void StartCraft()
    {
        if (currentRecipe == null) return;
        view.UpdateUI(currentRecipe);
        _craftRoutine = StartCoroutine(Craft());
    }

    /// <summary>The product of the first recipe made of exactly these items, in any order and with any repeats; null when none is.</summary>
    public ItemConfig? GetResultItemByComponents(List<ItemConfig> components, List<CraftItem> recepts)
    {
        var wanted = new HashSet<ItemConfig>(components, ReferenceEqualityComparer.Instance);
        foreach (var recipe in recepts)
        {
            if (wanted.SetEquals(recipe.components)) return recipe.result;
        }
        return null;
    }

    /// <summary>Elapsed seconds as minutes and seconds, two digits each at least: 75.5 gives 01:15.</summary>
    public static string TimeText(float value) => ClockText.Of((long)Math.Floor(value));

    /// <summary>The whole seconds the craft's time shows and their caption, so long as the label still holds it.</summary>
    private long _shownSeconds = -1;
    private string? _shownCaption;

    /// <summary>Shows the craft's time; a caption is looked up only when its whole seconds change (once a second), and each is made once.</summary>
    private void ShowTime(float value)
    {
        var seconds = (long)Math.Floor(value);
        if (seconds == _shownSeconds && ReferenceEquals(view.timeText.text, _shownCaption)) return;
        _shownSeconds = seconds;
        _shownCaption = ClockText.Of(seconds);
        view.timeText.text = _shownCaption;
    }

    protected override void Update()
    {
        if (craftTimer == null) return;
        craftTimer.update();
        var value = craftTimer.GetTimerValue();
        view.craftTimeRemainSlider.value = value;
        ShowTime(value);
        if (!craftTimer.isActive)
        {
            if (currentRecipe != null && (int)value != _keptSeconds) KeepTimeDone(value);
            return;
        }
        craftTimer = null;
        SaveStore.DeleteKey(UnderWayKey);
        if (currentRecipe == null) return;
        InventoryInteract.instance.AddItem(currentRecipe.result.Name, currentRecipe.Result_amount);
        Statistics.Made(currentRecipe.result.Name, currentRecipe.Result_amount);
    }

    /// <summary>Keeps the time done of the craft under way: every whole second, so a kill loses at most one, and exactly at a pause or a quit.</summary>
    private void KeepTimeDone(float value)
    {
        _keptSeconds = (int)value;
        SaveStore.SetFloat(UnderWayKey, value);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && craftTimer != null && currentRecipe != null) KeepTimeDone(craftTimer.GetTimerValue());
    }

    protected override void OnApplicationQuit() => OnApplicationPause(true);

    /// <param name="resumeAt">The time done of a craft that goes on from an earlier run, whose components were taken then; negative to begin a new craft.</param>
    private IEnumerator<object?> Craft(float resumeAt = -1)
    {
        while (true)
        {
            if (resumeAt < 0)
            {
                if (!IsCurrentCraftAvailable())
                {
                    if (currentRecipe == null)
                    {
                        view.UpdateUI(null);
                        yield break;
                    }
                    // Wait with the recipe shown and what it lacks, looking at the stock each frame.
                    view.ShowWaiting(currentRecipe);
                    while (!IsCurrentCraftAvailable()) yield return null;
                    view.UpdateUI(currentRecipe);
                }
                var taken = currentRecipe!;
                InventoryInteract.instance.AddItem(taken.components[0].Name, -taken.Component1_amount);
                if (taken.components.Count == 2) InventoryInteract.instance.AddItem(taken.components[1].Name, -taken.Component2_amount);
            }
            var recipe = currentRecipe!;
            var t = CraftTime(recipe);
            craftTimer = new Timer(TimerType.Secondomer, t);
            craftTimer.StartMotion(Math.Max(0, resumeAt));
            // Taken components and the craft they pay for reach the store in one write.
            KeepTimeDone(Math.Max(0, resumeAt));
            resumeAt = -1;
            view.craftTimeRemainSlider.maxValue = t;
            // The frame update ends the craft; look for the next one after a frame end that began without a clock.
            bool timerWasSet;
            do
            {
                timerWasSet = craftTimer != null;
                yield return WaitEndOfFrame.Instance;
            } while (timerWasSet);
        }
    }

    /// <summary>The product's craft time divided by the speed factor of this factory's kind: how long one craft of the recipe takes here now.</summary>
    public float CraftTime(CraftItem recipe)
    {
        var t = recipe.result.craftTime;
        return factoryType switch
        {
            ItemType.Tab2 => t / SpeedFactor(CraftingKeys.SpeedFactor(FactoryUpgrade.Refinery)),
            ItemType.Tab3 => t / SpeedFactor(CraftingKeys.SpeedFactor(FactoryUpgrade.Workstation)),
            _ => t,
        };
    }

    /// <summary>A kind's stored speed factor; a missing, unreadable, infinite or non-positive one counts as 1, so a craft always ends.</summary>
    private static float SpeedFactor(StoredString stored)
    {
        var text = stored.Get();
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var factor) && factor > 0 && float.IsFinite(factor) ? factor : 1;
    }

    private bool HasComponents(CraftItem recipe)
    {
        var inventory = InventoryInteract.instance;
        if (inventory.GetItemAmount(recipe.components[0].Name) < recipe.Component1_amount) return false;
        return recipe.components.Count != 2 || inventory.GetItemAmount(recipe.components[1].Name) >= recipe.Component2_amount;
    }

    private void EnterSlot()
    {
        switch (factorynum)
        {
            case 1: instance = this; break;
            case 2: instance2 = this; break;
            case 3: instance3 = this; break;
            case 4: instance4 = this; break;
            case 5: instance5 = this; break;
            case 6: instance6 = this; break;
            case 7: instance7 = this; break;
            case 8: instance8 = this; break;
        }
    }
}
