using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// What every building that mines into a local store does alike: a step every real second
/// while it is shown, which fills the store up to its capacity, lights the collect button above
/// a third of it, plays the floating +N and tells the store watch; then the building saves.
/// Each kind says how a step adds its products and what the +N shows.
/// </summary>
public abstract class MiningBuilding : Component, IHeroCarrier, IMapStore
{
    private static readonly WaitRealSeconds OneSecond = new(1);

    /// <summary>What the mining steps tell of the store: when it filled and what it has not mined since.</summary>
    public readonly StoreWatch storeWatch = new();

    private StoreGauge? _gauge;
    private GameObject? _minedLabel;
    private Text? _minedText;
    private SimpleAnimation? _minedAnimation;
    private Template? _minedLabelTemplate;
    private Color _minedLabelColor;
    private long? _minedLabelGain;
    private Notation _minedLabelNotation;

    public abstract bool IsBuilt { get; }
    public abstract long StoreHeld { get; }
    public abstract long StoreCapacity { get; }
    public HeroConfig? WorkingHero => AssignedHero;

    /// <summary>Writes the building's whole state to the store.</summary>
    public abstract void Save();

    /// <summary>The button that collects the store; it lights above a third of the capacity.</summary>
    protected abstract GameObject CollectButtonObject { get; }

    /// <summary>The +N a step shows, which is also what a step with a full store did not mine.</summary>
    protected abstract long StepShown { get; }

    /// <summary>The label the +N is made from, and where; a new template makes the label afresh.</summary>
    protected abstract Template MinedLabelTemplate { get; }
    protected abstract GameObject MinedLabelParent { get; }

    /// <summary>The colour the +N takes now, or null for the template's own.</summary>
    protected virtual Color? MinedLabelColor => null;

    /// <summary>The hero working here, the key that names it in the store, and the badge that shows it.</summary>
    protected abstract HeroConfig? AssignedHero { get; set; }
    protected abstract string HeroKey { get; }
    protected abstract GameObject HeroBadge { get; }
    protected abstract string BadgeIcon(HeroConfig hero);

    /// <summary>Called after a hero is assigned or released.</summary>
    protected virtual void HeroChanged() { }

    /// <summary>Adds one step's products to the store (called only while it has room).</summary>
    protected abstract void AddStep();

    /// <summary>The timed mining routine: one step now, then one every real second while the building is shown.</summary>
    public IEnumerator<object?> Mining()
    {
        while (true)
        {
            MiningStep();
            yield return OneSecond;
        }
    }

    private void MiningStep()
    {
        var capacity = StoreCapacity;
        var mined = StoreHeld < capacity;
        if (mined)
        {
            AddStep();
            ShowCollectButton(StoreHeld > capacity / 3);
            ShowMinedLabel(StepShown);
        }
        else
        {
            _minedLabel?.SetActive(false);
        }
        storeWatch.Step(gameObject.Scene.Context.Clock.RealTime, mined ? 0 : StepShown, StoreHeld >= capacity);
        Save();
        StoreChanged();
    }

    /// <summary>
    /// Shows the store on the gauge under the building again. Called wherever what it holds, its
    /// capacity or whether it stands changes, so the gauge never has to look every frame.
    /// </summary>
    public void StoreChanged() => (_gauge ??= GetComponent<StoreGauge>())?.Show();

    /// <summary>
    /// The floating +N of a step: one label, made once and played again at every step (it rises
    /// and fades out within the second); made afresh when the building's template changes. Its
    /// text and animation are kept with it, so a step looks nothing up among its components.
    /// </summary>
    private void ShowMinedLabel(long gain)
    {
        var template = MinedLabelTemplate;
        if (_minedLabel == null || _minedLabel.IsDestroyed || _minedLabelTemplate != template)
        {
            gameObject.Scene.Destroy(_minedLabel);
            _minedLabel = template.Instantiate(MinedLabelParent);
            _minedLabelTemplate = template;
            _minedText = _minedLabel.GetComponent<Text>()!;
            _minedAnimation = _minedLabel.GetComponent<SimpleAnimation>();
            _minedLabelColor = _minedText.color;
            _minedLabelGain = null;
        }
        var text = _minedText!;
        var notation = NumberNotation.Current;
        if (_minedLabelGain != gain || _minedLabelNotation != notation)
        {
            // The short notation writes a step's gain in plain digits, as it always has.
            text.text = "+" + (notation == Notation.Short ? gain.ToString(CultureInfo.CurrentCulture) : NumberNotation.Format(gain, notation));
            _minedLabelGain = gain;
            _minedLabelNotation = notation;
        }
        text.color = MinedLabelColor ?? _minedLabelColor;
        _minedLabel.SetActive(true);
        _minedAnimation?.Play();
    }

    /// <summary>
    /// Shows the plot as the building stands or not: a standing building's picture opens its
    /// panel and its collect button is lit when <paramref name="lit"/>; an empty plot shows its
    /// build buttons (the floating one playing) and no collect button.
    /// </summary>
    protected void ShowPlot(bool built, GameObject picture, GameObject buildButton, GameObject buildButtonStatic, bool lit)
    {
        buildButton.SetActive(!built);
        buildButtonStatic.SetActive(!built);
        picture.GetComponent<Button>()!.interactable = built;
        if (built) ShowCollectButton(lit);
        else
        {
            CollectButtonObject.SetActive(false);
            buildButton.GetComponent<SimpleAnimation>()?.Play();
        }
    }

    private void ShowCollectButton(bool lit)
    {
        var button = CollectButtonObject;
        button.SetActive(lit);
        if (lit) button.GetComponent<SimpleAnimation>()?.Play();
    }

    /// <summary>Bursts a product's icon from the collect button.</summary>
    protected GameObject MakeEffect(Template particles, GameObject parent, string icon)
    {
        var effectObject = particles.Instantiate(parent);
        // The new object has not been laid out yet, so place it by its offset from its anchor in the parent.
        var t = effectObject.transform;
        var parentRect = parent.transform.LayoutRect;
        t.localPosition = CollectButtonObject.transform.position - (parentRect.Position + parentRect.Size * t.anchorMin);
        t.depth = -0.2f;
        var effect = effectObject.GetComponent<ParticleEffect>()!;
        effect.particleSprite = icon;
        gameObject.Scene.Destroy(effectObject, effect.duration + effect.startLifetimeMultiplier);
        return effectObject;
    }

    /// <summary>
    /// Puts back the hero the store names for this building. A hero already working an earlier
    /// building stays there (a hero works one building), and this building forgets it.
    /// </summary>
    protected void RestoreHero(HeroScript heroes)
    {
        var key = HeroKey;
        var stored = SaveStore.HasKey(key) ? SaveStore.GetString(key) : null;
        var saved = stored == null ? null : heroes.AllHeroes.Find(h => h.assetName == stored);
        if (saved == null || heroes.WorksElsewhere(saved, this))
        {
            if (saved != null) SaveStore.DeleteKey(key);
            HeroBadge.SetActive(false);
            return;
        }
        SetHero(saved);
        ShowBadge(saved);
    }

    /// <summary>Releases the current hero to the list, then assigns the new one (or none, for the removal entry).</summary>
    public void SetHero(HeroConfig heroConfig)
    {
        if (AssignedHero is { } released)
        {
            SaveStore.SetString(BuildingKeys.HeroAvailable(released.assetName), "y");
            SaveStore.DeleteKey(HeroKey);
            AssignedHero = null;
        }

        if (heroConfig.type != HeroType.Hero)
        {
            HeroBadge.SetActive(false);
            SaveStore.DeleteKey(HeroKey);
        }
        else
        {
            ShowBadge(heroConfig);
            AssignedHero = heroConfig;
            SaveStore.SetString(HeroKey, heroConfig.assetName);
            SaveStore.DeleteKey(BuildingKeys.HeroAvailable(heroConfig.assetName));
        }
        HeroChanged();
        StoreChanged();
    }

    private void ShowBadge(HeroConfig shown)
    {
        HeroBadge.SetActive(true);
        var badge = HeroBadge.GetComponentInChildren<Image>();
        if (badge != null) badge.sprite = BadgeIcon(shown);
        HeroBadge.GetComponent<SimpleAnimation>()?.Play();
    }
}
