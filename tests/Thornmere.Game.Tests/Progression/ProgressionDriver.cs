using System.Globalization;
using System.Numerics;

namespace Thornmere.Game.Tests.Progression;

/// <summary>
/// The progression's controls by object path, and a village started from a prepared store
/// (a player past the guided tour, with chosen entries), for the research, level and tiered
/// building tests.
/// </summary>
public sealed class ProgressionDriver : IDisposable
{
    public const string ResearchPath = "UI/Panels/ResearchPanel";
    public const string Cards = ResearchPath + "/Card/Body/Cards";
    public const string ResearchNav = ResearchPanel.NavButton;
    public const string Fog = "World/NewRegion/Fog";
    public const string RegionName = "World/NewRegion/Thornwood";

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <param name="seed">Entries written into the store before the village starts; the player is past the tour, has the research button and asked not to be asked before a project takes its goods.</param>
    public ProgressionDriver(params (string key, object value)[] seed)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        V = new VillageFixture(VillageFixture.SeededStore([
            (TutorialKeys.VictoryAchieved, 1), (TaskKeys.UnlockResearchButton, 1), (PresentationKeys.DontAskBefore("research").Name, 1), .. seed]));
    }

    public VillageFixture V { get; }

    public static string Card(string project) => Cards + "/" + project;

    public static string LockCover(string building) => "World/NewRegion/Lock_" + building;

    /// <summary>Store entries of a built production building with the given saved values (by state key prefix).</summary>
    public static (string, object)[] Built(string tag, params (string prefix, long value)[] values) =>
        [(tag + "b", 1), .. values.Select(v => (v.prefix + tag, (object)v.value.ToString(CultureInfo.InvariantCulture)))];

    public static (string, object) Done(string project) => (project + "res_", 1);

    public N_BuildingScript Building(string asset) => V.Village.Buildings.Find(b => b.buildingConfig.assetName == asset)!;

    public ResearchConfig Project(string asset) => V.Content.Research.Single(r => r.assetName == asset);

    public void SetWallet(long money, long crystals)
    {
        Wallet.instance.moneyAmount = money;
        Wallet.instance.crystalAmount = crystals;
        Wallet.instance.RefreshWalletText();
    }

    /// <summary>Puts exactly the project's price in the inventory, plus <paramref name="extra"/> of each.</summary>
    public void GivePrice(string project, int extra = 0)
    {
        var p = Project(project);
        V.Give(p.resources[0].Name, p.res0_amount + extra);
        V.Give(p.resources[1].Name, p.res1_amount + extra);
    }

    /// <summary>Opens the research panel (when it is not open) and presses the project's card.</summary>
    public void Buy(string project)
    {
        OpenResearch();
        V.Press(Card(project));
    }

    public void OpenResearch()
    {
        if (!V.IsShown(ResearchPath)) V.Press(ResearchNav);
        Assert.True(V.IsShown(ResearchPath));
    }

    /// <summary>Glides the camera to a world point (or as near as the pan limits let it) and waits for it to rest, so a click there counts as a tap.</summary>
    public void LookAt(Vector2 world)
    {
        var camera = CameraController.instance;
        camera.MoveCamera(new Vector3(world, 0));
        Assert.True(V.Host.RunUntil(() => Vector2.Distance(camera.transform.localPosition, camera.Clamp(world)) < 1 && !camera.cameraMove, 10));
        V.Step(2);
    }

    public void Dispose()
    {
        V.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
