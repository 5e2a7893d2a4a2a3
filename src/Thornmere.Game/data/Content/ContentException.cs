namespace Thornmere.Game;

/// <summary>The content could not be loaded; every problem found is listed.</summary>
public sealed class ContentException(IReadOnlyList<ContentProblem> problems)
    : Exception("the game's content has problems:\n" + string.Join("\n", problems))
{
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;
}
