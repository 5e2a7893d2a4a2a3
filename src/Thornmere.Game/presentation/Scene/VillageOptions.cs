namespace Thornmere.Game;

/// <summary>How the village scene is built: the content, and whether the debug buttons show.</summary>
public sealed record VillageOptions(GameContent Content, bool Debug = false);
