using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The rating invitation's two answers: rate now (opens the store's page of the game) or
/// decline. Either answer is stored, and the invitation is not shown again.
/// </summary>
public sealed class Rate : Component
{
    /// <summary>The store page's address up to the game's identifier (it ends in "id=").</summary>
    public string storePage = "";

    public void OpenURL()
    {
        OpenStorePage(storePage);
        DontOpen();
    }

    public void DontOpen()
    {
        SettingsKeys.DoNotOpenAgain.Set(1);
    }

    /// <summary>Opens the store's page of this game in the system's browser.</summary>
    public static void OpenStorePage(string storePage) => WebLinks.OpenURL(storePage + AppInfo.Current.identifier);
}
