namespace Vandrel.Addons;

/// <summary>Which way a <see cref="Timer"/> runs.</summary>
public enum TimerType
{
    /// <summary>Counts up from 0 to the target.</summary>
    Secondomer = 0,

    /// <summary>Counts down from the target towards 0.</summary>
    Timer_Lower = 1,
}
