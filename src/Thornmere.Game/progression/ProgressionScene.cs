namespace Thornmere.Game;

/// <summary>
/// The progression's part of the village: the research panel with its cards, its button and
/// the fogged land; the task panel with the levels; the hero announcement and the rating
/// invitation. The boost shop's button is locked and unlocked by the levels.
/// </summary>
public static class ProgressionScene
{
    public static void Build(VillageScene village)
    {
        var (_, researchButton) = ResearchPanel.Build(village);
        var levels = TaskPanelView.Build(village);
        // The task panel covers the screen's left edge, so the map opens with its middle in the free part beside it.
        var camera = village.CameraController;
        camera.startPosition = TaskPanelView.MapShift;
        (camera.targetX, camera.targetY) = (camera.startPosition.X, camera.startPosition.Y);
        var (heroPanel, heroImage) = LevelPopups.HeroGift(village);
        levels.heroPanel = heroPanel;
        levels.heroImage = heroImage;
        levels.HeroPanelKey = LevelPopups.HeroKey;
        levels.RatePanel = LevelPopups.RateInvitation(village);
        levels.RatePanelKey = LevelPopups.RateKey;
        levels.ResearchButton = researchButton;
        levels.BoostButton = village.NavBar.FindPath(BoostShopPanel.NavName);
    }
}
