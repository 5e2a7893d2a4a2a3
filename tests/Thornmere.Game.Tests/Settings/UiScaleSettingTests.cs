using Thornmere.Engine;

namespace Thornmere.Game.Tests.Settings;

/// <summary>The interface size in the settings: steps within its range, applied at once, kept across starts.</summary>
public sealed class UiScaleSettingTests : IDisposable
{
    private const string Row = SettingsPanel.Body + "/UiScale";

    private readonly VillageFixture _v = new();

    public UiScaleSettingTests()
    {
        _v.Step();
        _v.Press(SettingsPanel.NavButton);
    }

    public void Dispose() => _v.Dispose();

    private ScreenInfo Screen => _v.Host.Context.Screen;

    /// <summary>
    /// Sizes go in steps of 10 from 100 and stop at 80 and 120: three presses on Larger give 110,
    /// 120 and 120 again.
    /// </summary>
    [Theory]
    [InlineData("Larger", 1, 110)]
    [InlineData("Larger", 2, 120)]
    [InlineData("Larger", 3, 120)]
    [InlineData("Smaller", 1, 90)]
    [InlineData("Smaller", 5, 80)]
    public void Each_press_steps_the_size_and_it_is_kept_for_the_next_start(string button, int presses, int percent)
    {
        // A locked button is skipped, so surplus presses in the longer cases do nothing.
        for (var i = 0; i < presses; i++)
            if (_v.Get<Button>(Row + "/" + button).interactable) _v.Press(Row + "/" + button);
        _v.Step();

        Assert.Equal(percent / 100f, Screen.UserScale, 3);
        Assert.Equal(percent + " %", _v.TextAt(Row + "/Value"));
        // The canvas a screen panel is laid out on shrinks as the interface grows.
        Assert.Equal(1280 / (percent / 100f), _v.Object("UI").transform.LayoutRect.Width, 1);

        // Resets the live scale first, so the value found after the restart must come from the
        // store and not from a leftover.
        Screen.UserScale = 1;
        _v.Restart();
        _v.Step();
        Assert.Equal(percent / 100f, Screen.UserScale, 3);
    }

    [Fact]
    public void At_either_end_the_button_is_locked_and_a_press_says_why()
    {
        for (var i = 0; i < 2; i++) _v.Press(Row + "/Larger");
        // A frame passes before the next click, as between a player's clicks: the card takes its size for the new room between the bars.
        _v.Step();
        var larger = _v.Object(Row + "/Larger");
        Assert.False(larger.GetComponent<Button>()!.interactable);

        _v.Host.ClickObject(Row + "/Larger");
        Assert.Equal("This is the largest size", Refusals.instance!.Shown);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(137)]
    [InlineData(0)]
    [InlineData(-100)]
    [InlineData("137")]
    [InlineData("big")]
    public void A_stored_size_that_is_not_one_of_the_steps_reads_as_the_fitted_size(object stored)
    {
        if (stored is int size) _v.Store.SetInt(SettingsKeys.UiScale.Name, size);
        else _v.Store.SetString(SettingsKeys.UiScale.Name, (string)stored);
        _v.Restart();
        _v.Step();
        Assert.Equal(1f, Screen.UserScale);
        Assert.Equal("100 %", _v.TextAt(Row + "/Value"));
    }
}
