using Thornmere.Engine;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>What the village plays: the music from the start, a click for each button the player presses, and a sound for building, collecting and selling.</summary>
public sealed class PresentationSoundTests : IDisposable
{
    private const string Hut = BuildingsMap.Path + "/woodcutter";

    private readonly VillageFixture _v = new();

    public void Dispose() => _v.Dispose();

    private List<string> Played => ((SilentAudio)_v.Host.Context.Audio).Played;

    [Fact]
    public void The_music_plays_from_the_start()
    {
        Assert.Equal(new[] { "music" }, Played);
    }

    [Fact]
    public void A_button_pressed_with_the_pointer_clicks_and_one_pressed_by_code_does_not()
    {
        _v.Step();
        _v.Press(InventoryPanel.NavButton);
        Assert.DoesNotContain("click", Played);

        _v.Press(InventoryPanel.Path + "/Card/TitleBar/Close");
        _v.Step();
        _v.Host.ClickObject(InventoryPanel.NavButton);
        Assert.Equal(1, Played.Count(p => p == "click"));
        Assert.True(_v.IsShown(InventoryPanel.Path));
    }

    [Fact]
    public void Building_collecting_and_selling_each_have_their_sound()
    {
        // A player before the guided tour: the first hut starts with logs to collect.
        using var v = new VillageFixture(tourSeen: false);
        v.Press(Hut + "/Build");
        v.Press(BuildPanelView.BuildButton);
        v.Press(Hut + "/Collect");
        v.Press(InventoryPanel.NavButton);
        v.Step();
        v.Press(InventoryPanel.Grid + "/Logs");
        v.Press(SellWindow.SellButton);

        Assert.Equal(new[] { "music", "build", "collect", "coin" }, ((SilentAudio)v.Host.Context.Audio).Played);
    }
}
