namespace Thornmere.Engine;

/// <summary>The running scene's log.</summary>
public static class GameLog
{
    public static void Log(string line) => EngineContext.Current.Log.Write(line);
}
