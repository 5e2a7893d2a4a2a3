namespace Thornmere.Game;

/// <summary>
/// What a building's mining steps tell of its store: when the last step ran, since when the
/// store has been full, and how much the steps that found it full did not mine. The building
/// reports every step; the ledger reads it to tell when the store will be full and what a full
/// one has cost.
/// </summary>
public sealed class StoreWatch
{
    /// <summary>The real time of the last mining step; NaN before the first.</summary>
    public double LastStep { get; private set; } = double.NaN;

    /// <summary>The real time of the step that filled the store (or the first that found it full); NaN while it has room.</summary>
    public double FullSince { get; private set; } = double.NaN;

    /// <summary>What the steps that found the store full would have mined since it filled.</summary>
    public long NotMined { get; private set; }

    /// <summary>One mining step at <paramref name="now"/>: <paramref name="missed"/> is what it would have mined into a full store (0 when it mined), <paramref name="full"/> whether the store is full after it.</summary>
    public void Step(double now, long missed, bool full)
    {
        LastStep = now;
        if (!full)
        {
            FullSince = double.NaN;
            NotMined = 0;
            return;
        }
        if (double.IsNaN(FullSince)) FullSince = now;
        NotMined = Engine.SaturatingMath.Add(NotMined, missed);
    }
}
