namespace Vandrel.Security;

/// <summary>
/// The two constants of the protected value store: the mask XORed into every value entry and
/// the odd multiplier of the mixing hash. They default to the values shipped with the game; a
/// host may set its own once, at start, before any protected value is read or written. Saved
/// values read back only under the constants they were written with.
/// </summary>
public static class SafePlayerPrefsSettings
{
    public const int DefaultSalt = 0x5A17C0DE;
    public const int DefaultMultiplier = 0x045D9F3B;

    private static bool _frozen;

    public static int Salt { get; private set; } = DefaultSalt;
    public static int Multiplier { get; private set; } = DefaultMultiplier;

    /// <summary>Replaces the constants; allowed once, and only before the store has used them.</summary>
    public static void Configure(int salt, int multiplier)
    {
        if ((multiplier & 1) == 0) throw new ArgumentException("the hash multiplier must be odd", nameof(multiplier));
        if (_frozen) throw new InvalidOperationException("the protected value store's constants are already in use");
        Salt = salt;
        Multiplier = multiplier;
        _frozen = true;
    }

    /// <summary>Called on every use, so the constants cannot change under saved data.</summary>
    internal static void Freeze() => _frozen = true;
}
