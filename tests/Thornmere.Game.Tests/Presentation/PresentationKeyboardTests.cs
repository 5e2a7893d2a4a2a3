/*
 * Drives the village without a window and checks what each key does, by looking at which panels
 * are active, what the stock holds and which sounds were played. The Key helper sends a key to the
 * host's input and then steps the village, and OpenPanels reads the result off the scene. The
 * constructor first switches on the navigation buttons of the shared fixture, so tests about a
 * hidden or locked control undo that for one button. The first-start and welcome-back tests build
 * a village of their own, because they need a different starting state.
 */
using Thornmere.Engine;
using Thornmere.Game.Tests.Economy;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>The keyboard: letters press the controls they name, F1 or ? lists every key there is, and no key reaches past a question or the sell window.</summary>
public sealed class PresentationKeyboardTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees panels, stock or sounds
    /// left by another.
    /// </summary>
    private readonly VillageFixture _v = new();

    public PresentationKeyboardTests()
    {
        _v.Step();
        // The controls that open later in the game (the boosts, research) are open here.
        foreach (var button in _v.Object(VillageScene.NavBarPath).children)
        {
            // Both switches are needed: the key of a hidden button does nothing, and that of a
            // button that is not interactable only gets a refusal.
            button.SetActive(true);
            button.GetComponent<Button>()!.interactable = true;
        }
        _v.Step();
    }

    public void Dispose() => _v.Dispose();

    /// <summary>
    /// Inside this class the bare name Key in an expression means this method, which is why key
    /// values are written Engine.Key.X.
    /// </summary>
    private void Key(Key key)
    {
        _v.Host.Context.Input.PressKey(key);
        _v.Step();
    }

    /// <summary>
    /// Builds a new list on each read, so a stored result is a snapshot that later key presses do
    /// not change.
    /// </summary>
    private List<string> OpenPanels => _v.Object(VillageScene.PanelsPath).children.Where(p => p.activeSelf).Select(p => p.name).ToList();

    public static TheoryData<Key, string> PanelKeys => new()
    {
        { Engine.Key.I, InventoryPanel.NavButton },
        { Engine.Key.B, BoostShopPanel.NavButton },
        { Engine.Key.R, ResearchPanel.NavButton },
        { Engine.Key.S, SettingsPanel.NavButton },
        { Engine.Key.L, LedgerPanel.NavButton },
    };

    /// <summary>
    /// The button press sets the expectation and the key must match it, so the test need not know
    /// which panel belongs to which key.
    /// </summary>
    [Theory]
    [MemberData(nameof(PanelKeys))]
    public void A_panel_key_opens_what_its_button_opens_and_closes_it_again(Key key, string button)
    {
        _v.Press(button);
        _v.Step();
        var byClick = OpenPanels;
        _v.Press(button);
        _v.Step();
        Assert.Empty(OpenPanels);
        // Without this check, a button and a key that both open nothing would compare as equal and
        // pass.
        Assert.NotEmpty(byClick);

        Key(key);
        Assert.Equal(byClick, OpenPanels);
        Key(key);
        Assert.Empty(OpenPanels);
        Assert.Contains("click", ((SilentAudio)_v.Host.Context.Audio).Played);
    }

    [Fact]
    public void C_collects_from_every_building_and_T_folds_and_unfolds_the_task_list()
    {
        // A building counts as built when the store holds its tag followed by "b"; the restart
        // brings up a village from that store.
        _v.Store.SetString("woodcutterb", "y");
        _v.Restart();
        // Gives the woodcutter time to make logs, since C can only raise the stock if something is
        // waiting.
        _v.RunSeconds(3);
        var before = _v.Stock("Logs");
        Key(Engine.Key.C);
        Assert.True(_v.Stock("Logs") > before, "C collected nothing");

        var fold = _v.Get<TaskPanelFold>("UI/" + TaskPanelView.Name);
        Key(Engine.Key.T);
        Assert.True(fold.folded);
        Key(Engine.Key.T);
        Assert.False(fold.folded);
    }

    [Theory]
    [InlineData(Engine.Key.F1)]
    [InlineData(Engine.Key.Question)]
    public void F1_or_question_mark_shows_the_keys_that_exist_and_Esc_or_the_key_closes_the_list(Key key)
    {
        Key(key);
        // Comparing with a list of exactly one name also proves that the key opened no other panel
        // beside the help.
        Assert.Equal(new[] { HelpPanel.Name }, OpenPanels);
        var rows = _v.Object("UI/Panels/Help/Card/Body/Rows").children;
        var names = rows.Select(r => r.FindPath("Key/Name")!.GetComponent<Text>()!.text).ToList();
        // The comparison is exact and ordered, so adding, removing or moving a shortcut means
        // changing this list too. F1 and ? share one row, and the mouse gestures stand last.
        Assert.Equal(new[] { "I", "C", "B", "R", "L", "T", "S", "Esc", "F11", "F1 or ?", "Wheel", "Drag" }, names);
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.FindPath("What")!.GetComponent<Text>()!.text)));

        Key(Engine.Key.Escape);
        Assert.Empty(OpenPanels);
        // The first press opens the list again after Escape, and the second closes it with its own
        // key.
        Key(key);
        Key(key);
        Assert.Empty(OpenPanels);
    }

    [Fact]
    public void The_list_places_the_registered_keys_in_its_order_whatever_order_they_came_in_and_a_key_it_does_not_place_after_them()
    {
        var control = _v.Object(InventoryPanel.NavButton);
        // Only the order matters here, so the descriptions are empty and all entries share one
        // control. I, L, T and S have a place in the list; Enter and Space have none.
        var registered = new[] { Engine.Key.Enter, Engine.Key.T, Engine.Key.I, Engine.Key.Space, Engine.Key.S, Engine.Key.L }.Select(k => (new Shortcut(k, ""), control));
        var listed = KeyboardShortcuts.InListOrder(registered).Select(e => e.shortcut.key);
        // From the arrival order Enter, T, I, Space, S, L the placed keys come out as I, L, T, S,
        // and the two others follow in the order they arrived.
        Assert.Equal(new[] { Engine.Key.I, Engine.Key.L, Engine.Key.T, Engine.Key.S, Engine.Key.Enter, Engine.Key.Space }, listed);
    }

    [Fact]
    public void The_list_leaves_out_a_control_that_is_not_there_and_its_key_does_nothing()
    {
        _v.Object(ResearchPanel.NavButton).SetActive(false);
        _v.Step();
        Key(Engine.Key.R);
        Assert.Empty(OpenPanels);

        Key(Engine.Key.F1);
        var names = _v.Object("UI/Panels/Help/Card/Body/Rows").children.Select(r => r.FindPath("Key/Name")!.GetComponent<Text>()!.text);
        Assert.DoesNotContain("R", names);
        // Shows that the list was really filled, so the absence of R is not just an empty list.
        Assert.Contains("B", names);
    }

    [Fact]
    public void A_key_opens_nothing_under_the_sell_window_or_the_question_before_a_fresh_start()
    {
        // The sell window is opened from the Logs cell of the inventory, so there must be logs in
        // stock first.
        _v.Give("Logs", 5);
        _v.Press(InventoryPanel.NavButton);
        _v.Press(EconomyInventoryTests.Tabs + "/Tab1");
        _v.Step();
        _v.Press(EconomyInventoryTests.Grid + "/Logs");
        Assert.True(_v.IsShown(SellWindow.Path));
        foreach (var key in new[] { Engine.Key.I, Engine.Key.S, Engine.Key.F1 }) Key(key);
        Assert.True(_v.IsShown(SellWindow.Path));
        Assert.Equal(new[] { "Inventory" }, OpenPanels);

        // One Escape closes the sell window and the next the inventory, which leaves no panel open
        // before the question is asked.
        Key(Engine.Key.Escape);
        Key(Engine.Key.Escape);
        _v.AskToStartOver();
        _v.Step();
        Assert.True(_v.IsShown(ResetDialog.Path));
        foreach (var key in new[] { Engine.Key.I, Engine.Key.S, Engine.Key.C, Engine.Key.F1 }) Key(key);
        Assert.Empty(OpenPanels);
        Assert.True(_v.IsShown(ResetDialog.Path));
    }

    [Fact]
    public void No_key_reaches_past_the_consent_of_the_first_start()
    {
        using var v = new VillageFixture(firstStart: true);
        v.Step();
        Assert.True(v.IsShown("Consent"));
        foreach (var key in new[] { Engine.Key.I, Engine.Key.S, Engine.Key.F1 })
        {
            v.Host.Context.Input.PressKey(key);
            v.Step();
        }
        // Looks through the local village, because OpenPanels reads the shared fixture.
        Assert.DoesNotContain(v.Object(VillageScene.PanelsPath).children, p => p.activeSelf);
    }

    [Fact]
    public void No_key_closes_the_welcome_back_before_what_was_made_is_taken()
    {
        using var d = new Rewards.RewardsDriver(("woodcutterb", 1));
        d.ComeBackAfter(3600);
        d.V.Step();
        Assert.True(d.V.IsShown(Rewards.RewardsDriver.Offline));
        foreach (var key in new[] { Engine.Key.Escape, Engine.Key.I, Engine.Key.S, Engine.Key.F1 })
        {
            d.V.Host.Context.Input.PressKey(key);
            d.V.Step();
        }
        Assert.True(d.V.IsShown(Rewards.RewardsDriver.Offline));

        // Measured after the ignored keys, so the rise shows that the gains were still there to be
        // taken.
        var logs = d.V.Stock("Logs");
        d.V.Press(Rewards.RewardsDriver.Get);
        Assert.True(d.V.Stock("Logs") > logs);
    }

    [Fact]
    public void A_key_presses_a_locked_control_as_a_refused_click_would()
    {
        // The button stays visible and is only locked, unlike the hidden research button above,
        // whose key gets no answer.
        _v.Get<Button>(SettingsPanel.NavButton).interactable = false;
        Key(Engine.Key.S);
        Assert.Empty(OpenPanels);
        Assert.Contains("refuse", ((SilentAudio)_v.Host.Context.Audio).Played);
    }
}
