/*
 * Checks how SafePlayerPrefs keeps a number in the underlying store and what it answers when the
 * stored entries no longer agree. The tests write through its static methods and then read or
 * alter the same data through `_store`, which the host built in the constructor puts behind them.
 * A name owns two entries: the value XORed with the salt, under the digest of the name, and a hash
 * of the value, under the digest of the name with an underscore in front. xUnit makes a new
 * instance for each test, so each begins with an empty store and a host of its own.
 */
using Thornmere.Engine;
using Vandrel.Security;

namespace Thornmere.Game.Tests.Economy.Security;

public sealed class SafePlayerPrefsTests : IDisposable
{
    /// <summary>
    /// The digests are written out as literals, so StringHash is held against fixed text and not
    /// against its own result.
    /// </summary>
    private const string EmptyDigest = "E3B0C44298FC1C149AFBF4C8996FB92427AE41E4649B934CA495991B7852B855";
    private const string UnderscoreDigest = "D2E2ADF7177B7A8AFDDBC12D1634CF23EA1A71020F6A1308070A16400FB68FDE";
    private const string AbcDigest = "BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD";
    private const string UnderscoreAbcDigest = "999D81EB05D9AEE77AFD778F5525FA09E35C8F56ADC487F2533460A480993EFD";

    private readonly MemoryStore _store = new();
    private readonly HeadlessHost _host;

    public SafePlayerPrefsTests() => _host = new HeadlessHost(_ => null, _store);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both helpers call StringHash themselves, so a test that uses them proves where an entry lies
    /// only as far as the digest test below holds.
    /// </summary>
    private static string ValueKey(string name) => SafePlayerPrefs.StringHash(name);
    private static string HashKey(string name) => SafePlayerPrefs.StringHash("_" + name);

    [Theory]
    [InlineData("", EmptyDigest)]
    [InlineData("_", UnderscoreDigest)]
    [InlineData("abc", AbcDigest)]
    [InlineData("_abc", UnderscoreAbcDigest)]
    // A two-byte character is hashed as its UTF-8 bytes C3 A9.
    [InlineData("é", "4A99557E4033C3539DE2EB65472017CAD5F9557F7A0625A09F1C3F6E2BA69C4C")]
    public void StringHash_is_the_uppercase_SHA256_of_the_UTF8_bytes(string text, string digest)
    {
        Assert.Equal(digest, SafePlayerPrefs.StringHash(text));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(42)]
    [InlineData(-123456789)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_round_trip_in_two_masked_entries_under_digest_names(int value)
    {
        SafePlayerPrefs.SetInt("coins", value);

        // The default 7 is not among the tested values, so falling back to it would show. For the
        // value 0 the call without a default could not tell a good read from a failed one.
        Assert.Equal(value, SafePlayerPrefs.GetInt("coins", 7));
        Assert.Equal(value, SafePlayerPrefs.GetInt("coins"));
        Assert.True(SafePlayerPrefs.HasKey("coins"));
        Assert.Equal(2, _store.Count);
        Assert.Equal(value ^ SafePlayerPrefsSettings.Salt, _store.GetInt(ValueKey("coins")));
        Assert.True(_store.HasKey(HashKey("coins")));
        Assert.False(_store.HasKey("coins"));
    }

    /// <summary>
    /// Pins the stored form in both directions. The value entry is the value XOR the salt
    /// 1511506142: 1 gives 1511506143, and -2, the complement of 1, gives -1511506144. A change to
    /// the salt, the multiplier or the mixing would make pairs already stored disagree, and they
    /// would read as the default.
    /// </summary>
    [Theory]
    [InlineData(1, 1511506143, 824515495)]
    // -2 mixes to the same hash as 1: the first step folds the high half into the low one.
    [InlineData(-2, -1511506144, 824515495)]
    [InlineData(123456789, 1565265355, 1952335732)]
    [InlineData(int.MinValue, -635977506, 367071607)]
    [InlineData(int.MaxValue, 635977505, 367071607)]
    [InlineData(1065353216, 1704444126, 1865870860)]
    public void The_stored_words_stay_fixed_so_saves_of_earlier_versions_read_back(int value, int valueEntry, int hashEntry)
    {
        SafePlayerPrefs.SetInt("coins", value);
        Assert.Equal((valueEntry, hashEntry), (_store.GetInt(ValueKey("coins")), _store.GetInt(HashKey("coins"))));

        // The same pair put under another name reads back too, so the hash depends on the value
        // and not on the name.
        _store.SetInt(ValueKey("saved"), valueEntry);
        _store.SetInt(HashKey("saved"), hashEntry);
        Assert.Equal(value, SafePlayerPrefs.GetInt("saved", 7));
    }

    [Fact]
    public void A_name_never_written_reads_as_the_default()
    {
        Assert.Equal(0, SafePlayerPrefs.GetInt("missing"));
        Assert.Equal(7, SafePlayerPrefs.GetInt("missing", 7));
        Assert.Equal(0f, SafePlayerPrefs.GetFloat("missing"));
        Assert.Equal(2.5f, SafePlayerPrefs.GetFloat("missing", 2.5f));
        Assert.False(SafePlayerPrefs.HasKey("missing"));
    }

    [Theory]
    [InlineData(5, true, 6)]
    [InlineData(5, false, 6)]
    [InlineData(0, true, 1)]
    [InlineData(-1, false, 12345)]
    [InlineData(int.MinValue, true, int.MaxValue)]
    [InlineData(1000, false, 0)]
    public void Editing_either_entry_by_hand_makes_the_value_read_as_the_default(int value, bool editValueEntry, int written)
    {
        SafePlayerPrefs.SetInt("gems", value);
        var key = editValueEntry ? ValueKey("gems") : HashKey("gems");
        // Writing the word that is already there would be no edit and the value would still read
        // back, so an equal word is moved on by one.
        if (_store.GetInt(key) == written) written++;
        _store.SetInt(key, written);

        Assert.Equal(-7, SafePlayerPrefs.GetInt("gems", -7));
        Assert.Equal(3.5f, SafePlayerPrefs.GetFloat("gems", 3.5f));
        Assert.False(SafePlayerPrefs.HasKey("gems"));
    }

    /// <summary>
    /// A missing hash entry reads as 0, so a value survives only when its own hash is 0. Folding
    /// XORs the value with itself shifted right by 16 bits, sign included: 0 gives 0, and -1 gives
    /// -1 ^ -1 = 0. 65536 gives 65536 ^ 1 = 65537, which does not mix to 0, so it reads as the
    /// default.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    [InlineData(-2, false)]
    [InlineData(65536, false)]
    [InlineData(int.MaxValue, false)]
    [InlineData(int.MinValue, false)]
    public void Without_its_hash_entry_only_0_and_minus_1_read_back(int value, bool readsBack)
    {
        SafePlayerPrefs.SetInt("level", value);
        _store.DeleteKey(HashKey("level"));

        Assert.Equal(readsBack ? value : 99, SafePlayerPrefs.GetInt("level", 99));
        Assert.Equal(readsBack, SafePlayerPrefs.HasKey("level"));
    }

    /// <summary>
    /// The entries carry no type, so the last write wins whichever method made it. 1.0f has the
    /// bits 0x3F800000, which is 1065353216 as an integer.
    /// </summary>
    [Fact]
    public void A_float_and_an_integer_share_the_entries_of_a_name_through_the_bit_pattern()
    {
        SafePlayerPrefs.SetFloat("speed", 1.0f);
        Assert.Equal(1065353216, SafePlayerPrefs.GetInt("speed"));

        SafePlayerPrefs.SetInt("speed", 1065353216);
        Assert.Equal(1.0f, SafePlayerPrefs.GetFloat("speed"));

        SafePlayerPrefs.SetFloat("speed", 2.0f);
        Assert.Equal(BitConverter.SingleToInt32Bits(2.0f), SafePlayerPrefs.GetInt("speed"));
        Assert.Equal(2, _store.Count);
    }

    [Theory]
    [InlineData(unchecked((int)0x80000000))] // negative zero
    [InlineData(0x7FC00000)] // quiet NaN
    [InlineData(unchecked((int)0xFFC00001))] // negative NaN with a payload
    [InlineData(0x7F800001)] // signalling NaN
    [InlineData(0x7F800000)] // infinity
    [InlineData(1)] // smallest subnormal
    [InlineData(0x3F800000)] // 1.0
    public void Floats_keep_their_exact_bit_pattern(int bits)
    {
        SafePlayerPrefs.SetFloat("ratio", BitConverter.Int32BitsToSingle(bits));

        // Compared as bits because == takes negative zero for zero and cannot tell one NaN payload
        // from another.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(SafePlayerPrefs.GetFloat("ratio", 5f)));
        Assert.Equal(bits, SafePlayerPrefs.GetInt("ratio"));
    }

    [Fact]
    public void Deleting_a_name_removes_both_entries_and_a_name_never_stored_changes_nothing()
    {
        SafePlayerPrefs.SetInt("kept", 3);
        SafePlayerPrefs.SetInt("gone", 4);
        SafePlayerPrefs.DeleteKey("gone");

        Assert.Equal(7, SafePlayerPrefs.GetInt("gone", 7));
        Assert.False(SafePlayerPrefs.HasKey("gone"));
        Assert.Equal(2, _store.Count);

        SafePlayerPrefs.DeleteKey("never");
        Assert.Equal(2, _store.Count);
        Assert.Equal(3, SafePlayerPrefs.GetInt("kept"));
    }

    [Fact]
    public void The_empty_name_is_stored_under_the_digests_of_no_bytes_and_of_one_underscore()
    {
        SafePlayerPrefs.SetInt("", 11);

        Assert.True(_store.HasKey(EmptyDigest));
        Assert.True(_store.HasKey(UnderscoreDigest));
        Assert.Equal(11, SafePlayerPrefs.GetInt(""));
    }

    [Fact]
    public void The_hash_entry_of_abc_is_under_the_digest_of_underscore_abc()
    {
        SafePlayerPrefs.SetInt("abc", 1);

        Assert.True(_store.HasKey(AbcDigest));
        Assert.True(_store.HasKey(UnderscoreAbcDigest));
    }

    [Fact]
    public void Protected_writes_reach_the_disk_with_the_frame_though_they_do_not_ask_for_a_write()
    {
        SafePlayerPrefs.SetInt("a", 1);
        SafePlayerPrefs.SetFloat("b", 2f);
        SafePlayerPrefs.DeleteKey("a");
        // The three changes fall before a single step, so they reach the store in one write.
        _host.Step();

        Assert.Equal(1, _store.Writes);
        Assert.False(_store.HasChanges);
    }

    /// <summary>
    /// The first write fixes the constants. The multiplier is checked before that state: 2 is even
    /// and gives ArgumentException although the constants are in use, while 3 passes the check and
    /// meets InvalidOperationException. Multiplying by an odd number modulo 2^32 can be undone; an
    /// even one would drop the top bit and make different values collide.
    /// </summary>
    [Fact]
    public void The_constants_cannot_change_once_used_and_the_multiplier_must_be_odd()
    {
        SafePlayerPrefs.SetInt("x", 1);

        Assert.Throws<ArgumentException>(() => SafePlayerPrefsSettings.Configure(1, 2));
        Assert.Throws<InvalidOperationException>(() => SafePlayerPrefsSettings.Configure(1, 3));
        Assert.Equal(SafePlayerPrefsSettings.DefaultSalt, SafePlayerPrefsSettings.Salt);
        Assert.Equal(SafePlayerPrefsSettings.DefaultMultiplier, SafePlayerPrefsSettings.Multiplier);
    }
}
