/*
 * Opens each kind of waiting question or gift in a fresh village and checks that the task panel
 * behind it cannot be reached. Open brings the village to the named state and returns it with the
 * root object of the modal. The test then asks the hit test what lies topmost over the task panel,
 * and finally makes a real click to see that nothing folds or closes.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>A question or gift that waits for the player dims and holds everything behind it, the task panel included.</summary>
public sealed class PresentationModalTests
{
    private const string Fold = "UI/" + TaskPanelView.Name + "/Fold";
    private const string TaskRow = "UI/" + TaskPanelView.Name + "/Tasks";

    public static TheoryData<string> Modals => new() { "consent", "gift", "start over", "a spend" };

    /// <summary>The village with the modal open, and the object that is its root.</summary>
    private static (VillageFixture v, GameObject modal) Open(string modal)
    {
        // The caller owns the returned village and has to dispose of it.
        switch (modal)
        {
            case "consent":
            {
                var v = new VillageFixture(firstStart: true);
                v.Step(2);
                return (v, v.Scene.FindPath("Consent")!);
            }
            case "gift":
            {
                // The stored rewardTime has to be in the store before the village is built from
                // it; the gift is then opened through its button.
                var v = new VillageFixture(VillageFixture.SeededStore(("rewardTime", "2025-12-31T12:00:00Z")));
                v.Step(2);
                v.Press(GiftView.ButtonPath);
                v.Step(2);
                return (v, v.Object(VillageScene.PanelsPath + "/" + GiftView.Key));
            }
            case "a spend":
            {
                var v = new VillageFixture();
                v.Step(2);
                // The crystals are in the wallet before the chest is pressed, so that the press
                // leads to the spend question.
                Wallet.instance.crystalAmount = 100;
                v.Press(ChestsView.DiamondOpen);
                v.Step(2);
                return (v, v.Object("UI/" + SpendQuestionView.Name));
            }
            // Serves "start over". A name added to Modals needs a case above, or it would end up
            // testing this dialog.
            default:
            {
                var v = new VillageFixture();
                v.Step(2);
                v.AskToStartOver();
                v.Step(2);
                return (v, v.Object(ResetDialog.Path));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Modals))]
    public void The_task_panel_lies_under_the_modal_and_a_click_on_its_fold_does_nothing(string modal)
    {
        var (v, root) = Open(modal);
        // The village arrives as part of a tuple, so this second variable is what disposes of it
        // when the test ends.
        using var _ = v;
        Assert.True(root.activeInHierarchy, modal + " is not open");
        // The fold is still active behind the modal, so a click without effect is due to what
        // covers it and not to its absence.
        Assert.True(v.IsShown(Fold));

        foreach (var path in new[] { Fold, TaskRow })
        {
            var point = v.Scene.UiEvents.ScreenPointOf(v.Object(path));
            var top = v.Scene.UiEvents.HitTest(point);
            Assert.True(top != null && top.IsUnder(root), $"over {path} the topmost is {top?.Path ?? "nothing"}, not the {modal}'s dimmed backdrop");
        }
        var folded = v.Get<TaskPanelFold>("UI/" + TaskPanelView.Name).folded;
        // ClickObject acts at a place on the screen and can be stopped by what lies on top.
        v.Host.ClickObject(Fold);
        // Leaves thirty steps for a late fold or close to show before the state is compared.
        v.Step(30);
        Assert.Equal(folded, v.Get<TaskPanelFold>("UI/" + TaskPanelView.Name).folded);
        Assert.True(root.activeInHierarchy, modal + " closed on a click behind it");
    }
}
