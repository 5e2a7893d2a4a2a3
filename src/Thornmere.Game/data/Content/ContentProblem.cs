namespace Thornmere.Game;

/// <summary>One thing wrong in the content: the file, the asset and the field it concerns.</summary>
public sealed record ContentProblem(string File, string Asset, string Field, string Message)
{
    public override string ToString() => $"{File}: {Asset}.{Field}: {Message}";
}
