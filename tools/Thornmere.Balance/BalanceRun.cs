namespace Thornmere.Balance;

/// <summary>Plays one game with the scripted player, from a fresh save until it is finished or the time limit.</summary>
public static class BalanceRun
{
    /// <summary>Seconds of play between two looks of the player at the village.</summary>
    public const double LookInterval = 2;

    /// <summary>Hours of play without anything new had after which the run counts as stuck.</summary>
    public const double StuckHours = 3;

    public static RunRecord Play(Simulation sim, BalanceOptions options)
    {
        var record = new RunRecord();
        var player = new ScriptedPlayer(sim, record)
        {
            SessionSeconds = options.PlayMinutes * 60,
            AwaySeconds = options.LeaveHours * 3600,
        };
        var limit = options.MaxHours * 3600;
        var sessionStart = 0.0;
        var lastNews = 0.0;
        var entries = 0;
        var nextTrace = 0.0;
        player.Act();
        while (!player.Finished)
        {
            if (sim.PlayedSeconds >= limit)
            {
                record.Stuck = "not finished after " + options.MaxHours + " hours of play";
                break;
            }
            if (sim.PlayedSeconds - lastNews > StuckHours * 3600)
            {
                record.Stuck = "nothing new for " + StuckHours + " hours of play";
                break;
            }
            sim.Play(LookInterval);
            if (options.Sessions && sim.PlayedSeconds - sessionStart >= options.PlayMinutes * 60)
            {
                sim.Leave(TimeSpan.FromHours(options.LeaveHours));
                sessionStart = sim.PlayedSeconds;
                // The game was started afresh: let its first frame run, as a player sees it before acting.
                sim.Play(sim.Host.FrameTime);
            }
            player.Act();
            if (options.TraceSeconds > 0 && sim.PlayedSeconds >= nextTrace)
            {
                player.Trace(Console.Out);
                nextTrace += options.TraceSeconds;
            }
            if (record.HadCount != entries) lastNews = sim.PlayedSeconds;
            entries = record.HadCount;
        }
        record.Finished = player.Finished;
        record.Sample(sim.PlayedSeconds, sim.ElapsedSeconds, Game.Wallet.instance.moneyAmount, Game.Wallet.instance.crystalAmount);
        return record;
    }
}
