/*
 * Checks that SecurePrefs keeps a value in plain form beside two companion entries, a digest and
 * the index of the salt used for it, and returns the caller's default when the three do not agree.
 * The tests write through SecurePrefs, then read or alter the same entries through the raw store
 * behind it. The salt table is static and shared, so the constructor installs a new copy before
 * every test.
 */
namespace Ravik.Game.Tests.Persistence;

public class SecurePrefsTests
{
    const string Key = "save1pandorbadge";
    readonly Scene _scene;
    readonly IPreferenceStore _store;

    public SecurePrefsTests()
    {
        _scene = new Scene(seed: 1234);
        // The store underneath SecurePrefs. Going through it bypasses the digest check, which lets
        // the tests inspect and damage entries.
        _store = _scene.Services.Prefs;
        // One test sets this static table to null, so it is installed again for each test. The
        // clone keeps the default array out of reach of changes made through the property.
        SecurePrefs.keys = (string[])SecurePrefsSettings.DefaultSalts.Clone();
    }

    /// <summary>
    /// Rebuilds the digest by itself: type tag, private key, salt and value text joined by
    /// underscores. For the int -57 the text begins with "int_" and ends with "_-57".
    /// </summary>
    static string Expected(string tag, int saltIndex, string valueText) =>
        SecurePrefs.Md5(tag + "_" + SecurePrefsSettings.PrivateKey + "_" + SecurePrefs.keys![saltIndex] + "_" + valueText);

    /// <summary>
    /// The digest is lower-case hex. The inputs of 62 and 80 characters need a second 64-byte block
    /// once padding is added.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "c3fcd3d76192e4007dfb496cca67e13b")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "d16d604df7ca152656fd5eb070dd5976")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    [InlineData("ñandú", "97e5094e8302a2129151f075165779e2")] // UTF-8, not UTF-16
    public void Md5_matches_the_reference_digests(string input, string digest)
    {
        Assert.Equal(digest, SecurePrefs.Md5(input));
    }

    [Fact]
    public void Settings_have_the_stated_form()
    {
        Assert.Matches("^[A-Za-z0-9]{32}$", SecurePrefsSettings.PrivateKey);
        // The count matters to other tests here, which expect indexes 0 to 4 and step to the next
        // salt modulo 5.
        Assert.Equal(5, SecurePrefsSettings.DefaultSalts.Length);
        Assert.All(SecurePrefsSettings.DefaultSalts, s => Assert.Matches("^[a-z0-9]{8}$", s));
        Assert.Equal(5, SecurePrefsSettings.DefaultSalts.Distinct().Count());
    }

    [Fact]
    public void Never_written_key_reads_as_the_default()
    {
        Assert.Equal(0, SecurePrefs.GetInt(Key));
        Assert.Equal(5, SecurePrefs.GetInt(Key, 5));
        Assert.Equal(1.5f, SecurePrefs.GetFloat(Key, 1.5f));
        Assert.Equal("", SecurePrefs.GetString(Key));
        Assert.Equal("x", SecurePrefs.GetString(Key, "x"));
    }

    [Fact]
    public void Int_write_stores_value_digest_and_salt_index()
    {
        SecurePrefs.SetInt(Key, -57);

        // The default of -1 lies outside the range, so a missing index entry fails too.
        int index = _store.GetInt(Key + "_used_key", -1);
        Assert.InRange(index, 0, 4);
        Assert.Equal(-57, _store.GetInt(Key));
        Assert.Equal(Expected("int", index, "-57"), _store.GetString(Key + "_encryption_check"));
        Assert.Equal(-57, SecurePrefs.GetInt(Key));
    }

    [Fact]
    public void Every_salt_comes_up_and_each_write_reads_back()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            SecurePrefs.SetInt(Key, i);
            seen.Add(_store.GetInt(Key + "_used_key"));
            // The default -1 is never among the written values 0 to 199, so a read that failed its
            // check could not pass for a good one.
            Assert.Equal(i, SecurePrefs.GetInt(Key, -1));
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen.OrderBy(x => x));
    }

    [Fact]
    public void Round_trips_of_every_type()
    {
        SecurePrefs.SetInt("i", 57);
        SecurePrefs.SetFloat("f", -1.25f);
        // The text holds a non-ASCII letter and an underscore, the character that also separates
        // the parts of the digested text.
        SecurePrefs.SetString("s", "héllo_world");

        Assert.Equal(57, SecurePrefs.GetInt("i"));
        Assert.Equal(-1.25f, SecurePrefs.GetFloat("f"));
        Assert.Equal("héllo_world", SecurePrefs.GetString("s"));
    }

    /// <summary>
    /// The digested text is the value times 1000, rounded down: 2.5004 gives 2500.4 and so "2500",
    /// while -0.0001 gives -0.1 and so "-1".
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2500")]
    [InlineData(-1.25f, "-1250")]
    [InlineData(2.5004f, "2500")]
    [InlineData(-0.0001f, "-1")] // rounded down, not towards zero
    public void Float_digest_uses_whole_thousandths_rounded_down(float value, string valueText)
    {
        SecurePrefs.SetFloat(Key, value);
        int index = _store.GetInt(Key + "_used_key");
        Assert.Equal(Expected("float", index, valueText), _store.GetString(Key + "_encryption_check"));
    }

    [Fact]
    public void Float_a_little_above_passes_the_check_and_reads_unrounded()
    {
        SecurePrefs.SetFloat(Key, 2.5f);
        // Only the raw value changes, the digest stays that of 2500 thousandths. 2.5004 still
        // rounds down to 2500 and comes back as stored; 2.501 makes 2501 and fails.
        _store.SetFloat(Key, 2.5004f);
        Assert.Equal(2.5004f, SecurePrefs.GetFloat(Key, -1f));

        _store.SetFloat(Key, 2.501f);
        Assert.Equal(-1f, SecurePrefs.GetFloat(Key, -1f));
    }

    public enum Tamper { Value, Digest, OtherSaltIndex, SaltIndexSeven, NegativeSaltIndex, DigestMissing, DigestUpperCase }

    [Theory]
    [InlineData(Tamper.Value)]
    [InlineData(Tamper.Digest)]
    [InlineData(Tamper.OtherSaltIndex)]
    [InlineData(Tamper.SaltIndexSeven)]
    [InlineData(Tamper.NegativeSaltIndex)]
    [InlineData(Tamper.DigestMissing)]
    [InlineData(Tamper.DigestUpperCase)]
    public void Tampered_entries_read_as_the_default_and_stay_untouched(Tamper tamper)
    {
        SecurePrefs.SetInt(Key, 57);
        int index = _store.GetInt(Key + "_used_key");
        string digest = _store.GetString(Key + "_encryption_check");
        // Each case breaks one entry of a valid set. The false digest is well formed but belongs
        // to 58, the salt step wraps from 4 to 0, and the indexes 7 and -1 lie outside the table
        // and must give the default, not an exception. The upper-case digest shows that the
        // comparison heeds case.
        switch (tamper)
        {
            case Tamper.Value: _store.SetInt(Key, 9999); break;
            case Tamper.Digest: _store.SetString(Key + "_encryption_check", Expected("int", index, "58")); break;
            case Tamper.OtherSaltIndex: _store.SetInt(Key + "_used_key", (index + 1) % 5); break;
            case Tamper.SaltIndexSeven: _store.SetInt(Key + "_used_key", 7); break;
            case Tamper.NegativeSaltIndex: _store.SetInt(Key + "_used_key", -1); break;
            case Tamper.DigestMissing: _store.DeleteKey(Key + "_encryption_check"); break;
            case Tamper.DigestUpperCase: _store.SetString(Key + "_encryption_check", digest.ToUpperInvariant()); break;
        }
        // Taken after the damage, so the comparison below covers the reads alone: they must
        // neither repair nor delete the entry.
        var before = Snapshot();

        Assert.Equal(0, SecurePrefs.GetInt(Key));
        // A second default shows that the result is the caller's own, not a fixed 0.
        Assert.Equal(-3, SecurePrefs.GetInt(Key, -3));
        Assert.Equal(before, Snapshot());
        Assert.True(SecurePrefs.HasKey(Key));
    }

    [Fact]
    public void Plain_write_under_a_checked_key_reads_as_the_default()
    {
        SecurePrefs.SetInt(Key, 57);
        // PlayerPrefs writes the value alone, so 58 is checked against the digest of 57 and fails.
        // The key "plain" below has no companions at all and fails as well.
        PlayerPrefs.SetInt(Key, 58); // keeps the companions of 57
        Assert.Equal(0, SecurePrefs.GetInt(Key));

        PlayerPrefs.SetInt("plain", 3);
        Assert.Equal(0, SecurePrefs.GetInt("plain"));
    }

    [Fact]
    public void A_value_read_as_another_type_reads_as_the_default()
    {
        // The stored digest carries the tag "int", so reading under the same key as a string or
        // float cannot match it.
        SecurePrefs.SetInt(Key, 57);
        Assert.Equal("d", SecurePrefs.GetString(Key, "d"));
        Assert.Equal(-1f, SecurePrefs.GetFloat(Key, -1f));

        // Same value text, different tag: "57" as a string does not pass as an int.
        SecurePrefs.SetString("s", "57");
        Assert.Equal(-1, SecurePrefs.GetInt("s", -1));
    }

    [Fact]
    public void DeleteKey_removes_the_value_and_both_companions()
    {
        SecurePrefs.SetInt(Key, 57);
        SecurePrefs.DeleteKey(Key);

        Assert.False(SecurePrefs.HasKey(Key));
        Assert.False(_store.HasKey(Key + "_encryption_check"));
        Assert.False(_store.HasKey(Key + "_used_key"));
        Assert.Equal(0, SecurePrefs.GetInt(Key));
    }

    [Fact]
    public void Works_before_the_salt_table_is_installed_and_agrees_with_it_after()
    {
        // With no table set, a write must still pick a salt and its index. The read after
        // installing the defaults succeeds only if that index leads to the same salt there.
        SecurePrefs.keys = null;
        SecurePrefs.SetInt(Key, 41);
        Assert.Equal(41, SecurePrefs.GetInt(Key));

        SecurePrefs.keys = (string[])SecurePrefsSettings.DefaultSalts.Clone();
        Assert.Equal(41, SecurePrefs.GetInt(Key));
    }

    /// <summary>
    /// Copies the entries into a new dictionary, so that an earlier snapshot does not change with
    /// the store. The cast relies on the scene using the in-memory store.
    /// </summary>
    Dictionary<string, PrefValue> Snapshot() =>
        ((MemoryPreferenceStore)_store).Snapshot.ToDictionary(p => p.Key, p => p.Value);
}
