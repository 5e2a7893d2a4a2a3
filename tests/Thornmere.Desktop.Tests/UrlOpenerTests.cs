using System.Threading;
using Thornmere.Engine;

namespace Thornmere.Desktop.Tests;

/// <summary>An address the machine cannot open is not lost in the log: it is kept for the window to tell the player.</summary>
public sealed class UrlOpenerTests
{
    private static readonly Uri Address = new("https://thornmere.org/privacy");

    /// <summary>A handler that is not there, one that fails, and one that opens.</summary>
    [Theory]
    [InlineData("/nonexistent/thornmere-opener", true)]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public void An_address_that_cannot_be_opened_is_kept_for_the_player_and_logged(string handler, bool fails)
    {
        var log = new MemoryLog();
        var opener = new ProcessUrlOpener(log, handler);
        opener.Open(Address);

        var taken = new List<Uri>();
        for (var i = 0; i < 100 && taken.Count == 0; i++)
        {
            taken.AddRange(opener.TakeFailed());
            Thread.Sleep(20);
        }

        if (fails)
        {
            Assert.Equal([Address], taken);
            Assert.Contains(log.Lines, l => l.Contains("cannot open " + Address.AbsoluteUri, StringComparison.Ordinal));
            Assert.Contains(Address.AbsoluteUri, DesktopHost.CannotOpen(Address));
        }
        else
        {
            Assert.Empty(taken);
        }
        Assert.Empty(opener.TakeFailed());
    }
}
