/*
 * Checks how PlayerPrefs keeps its table in two possible files in DataDir, one encrypted and one
 * plain. A typical test sets values, calls Flush to write them, then calls NewRun, which resets
 * the static store and loads from disk like a fresh start, and only then reads back. The store is
 * static and shared, so Reset has to come before the calls that depend on its folder, key or file
 * layer. WriteDamaged prepares broken saves for the recovery test, and FailingFiles makes one step
 * of a flush throw, to show that the earlier save outlives it.
 */
using System.Text;
using CorvelGames;

namespace Halvard.Game.Tests;

/// <summary>The save files: loading, flushing, migration, damaged files, the cipher.</summary>
[Collection("Game")]
public sealed class PlayerPrefsFileTests : GameTestBase
{
    /// <summary>
    /// Must be eight ASCII characters, because KeyBytes throws for other lengths. The known answers
    /// below were computed with this key, so a new key needs new answers.
    /// </summary>
    private const string TestKey = "Tk9sAvE2";
    private string Secure => Path.Combine(DataDir, "AdvancedPlayerPrefs.txt");
    private string Plain => Path.Combine(DataDir, "PlayerPrefs.txt");

    /// <summary>
    /// Acts as a game restart: Reset drops the values in memory and sets folder, key and file
    /// layer, then Init loads what is on disk. Values that were not flushed are gone afterwards.
    /// The key must be the one the save was written with, or the load treats the save as
    /// unreadable.
    /// </summary>
    private void NewRun(string? key = null, SaveFileSystem? files = null)
    {
        PlayerPrefs.Reset(DataDir, key, files);
        PlayerPrefs.Init();
    }

    /// <summary>
    /// Texts that could be mistaken for the file's own syntax: separators, escapes, outer spaces,
    /// empty strings, line breaks and a value that imitates further entries. The two texts of a
    /// pair must differ, because the test uses both as keys and expects two separate entries.
    /// </summary>
    public static TheoryData<string, string> AwkwardPairs => new()
    {
        { ";", ":" },
        { ":", ";" },
        { @"\", @"\\" },
        { " ; ", " : " },
        { @"a\;b\:c", @"\;\:\\;" },
        { " lead", "trail " },
        { "  ", " " },
        { "empty", "" },
        { "", "empty key" },
        { "line\nbreak", "cr\r\nlf\n" },
        { "한국어 키", "Tiếng Việt 日本語 繁體 简体" },
        { "System.Int32", " : System.Int32 ; x : 1 : System.Int32" },
    };

    [Theory]
    [MemberData(nameof(AwkwardPairs))]
    public void Awkward_keys_and_values_survive_a_save_and_a_load(string key, string value)
    {
        // The plain round runs in the folder where the encrypted round left its file. Its flush
        // must remove that file, because with both present the encrypted one is read and the first
        // assertion after NewRun would fail.
        foreach (var encrypted in new[] { true, false })
        {
            PlayerPrefs.Reset(DataDir, null, null);
            PlayerPrefs.EnableEncryption(encrypted);
            PlayerPrefs.SetString(key, value);
            PlayerPrefs.SetString(value, key);
            // Written last, so an escaping mistake that shifts a field or entry boundary in the
            // two awkward entries also shows up here or in the count of three.
            PlayerPrefs.SetInt("after", 7);
            PlayerPrefs.Flush();

            NewRun();
            Assert.Equal(encrypted, PlayerPrefs.WasReadPlayerPrefsFileEncrypted());
            Assert.Equal(value, PlayerPrefs.GetString(key));
            Assert.Equal(key, PlayerPrefs.GetString(value));
            Assert.Equal(7, PlayerPrefs.GetInt("after"));
            Assert.Equal(3, PlayerPrefs.Count);
        }
    }

    [Fact]
    public void Every_type_survives_a_save_and_a_load_with_its_type()
    {
        PlayerPrefs.SetString("s", "text");
        PlayerPrefs.SetBool("b", true);
        PlayerPrefs.SetBool("b2", false);
        PlayerPrefs.SetInt("i", int.MinValue);
        PlayerPrefs.SetUInt("u", uint.MaxValue);
        PlayerPrefs.SetFloat("f", -0.1f);
        PlayerPrefs.SetFloat("f2", 1E+07f);
        // The largest float has eight significant digits here and is written with seven, so it
        // comes back as 3.402823E+38, slightly smaller than what was set.
        PlayerPrefs.SetFloat("f3", 3.4028235E+38f);
        PlayerPrefs.SetLong("l", long.MinValue);
        PlayerPrefs.SetULong("ul", ulong.MaxValue);
        PlayerPrefs.Flush();

        NewRun();
        // Each default differs from the stored value. An entry that was lost or came back as
        // another type would read as its default and fail.
        Assert.Equal("text", PlayerPrefs.GetString("s", ""));
        Assert.True(PlayerPrefs.GetBool("b", false));
        Assert.False(PlayerPrefs.GetBool("b2", true));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("i", 0));
        Assert.Equal(uint.MaxValue, PlayerPrefs.GetUInt("u", 0));
        Assert.Equal(-0.1f, PlayerPrefs.GetFloat("f", 0));
        Assert.Equal(1E+07f, PlayerPrefs.GetFloat("f2", 0));
        Assert.Equal(3.402823E+38f, PlayerPrefs.GetFloat("f3", 0));   // seven digits kept
        Assert.Equal(long.MinValue, PlayerPrefs.GetLong("l", 0));
        Assert.Equal(ulong.MaxValue, PlayerPrefs.GetULong("ul", 0));
        Assert.False(PlayerPrefs.HashTableChanged);   // loading marks nothing changed
    }

    /// <summary>
    /// The first string labels the row and also serves as the key, so each row writes its own
    /// entry.
    /// </summary>
    public static TheoryData<string, Action<string>> SameAgain => new()
    {
        { "bool", k => PlayerPrefs.SetBool(k, true) },
        { "int", k => PlayerPrefs.SetInt(k, 7) },
        { "uint", k => PlayerPrefs.SetUInt(k, 7U) },
        { "long", k => PlayerPrefs.SetLong(k, 7L) },
        { "ulong", k => PlayerPrefs.SetULong(k, 7UL) },
        { "string", k => PlayerPrefs.SetString(k, "seven") },
    };

    [Theory]
    [MemberData(nameof(SameAgain))]
    public void Writing_the_same_value_again_still_counts_as_a_change(string type, Action<string> write)
    {
        write(type);
        PlayerPrefs.Flush();
        NewRun();
        // The reloaded table has to start unmarked, or the assertion after the second write would
        // hold even if that write did nothing.
        Assert.False(PlayerPrefs.HashTableChanged);
        write(type);
        Assert.True(PlayerPrefs.HashTableChanged);
    }

    [Fact]
    public void Every_kill_of_a_battle_reaches_the_saved_file()
    {
        // Both flags start out true, so the Cannon kill has to clear IsOnly_MachineGun and leave
        // IsOnly_Cannon alone.
        Slot.Result.IsOnly_MachineGun = Slot.Result.IsOnly_Cannon = true;
        for (int kill = 1; kill <= 3; kill++)
        {
            // From the second round on this adds to the count just loaded from disk. If a flush
            // were lost, Kill would come back lower than the loop counter.
            Slot.Result.Kill += 1;
            Slot.Result.LastWeapon(WeaponType.Cannon);
            PlayerPrefs.Flush();
            NewRun();
            Assert.Equal(kill, Slot.Result.Kill);
            Assert.Equal("Cannon", Slot.Result.LastWeaponType);
            Assert.True(Slot.Result.IsOnly_Cannon);
            Assert.False(Slot.Result.IsOnly_MachineGun);
        }
    }

    [Fact]
    public void Flush_writes_nothing_while_nothing_changed()
    {
        PlayerPrefs.Init();
        // Init on an empty folder leaves the table unmarked, so Flush returns without creating
        // either file.
        PlayerPrefs.Flush();
        Assert.False(File.Exists(Secure));
        Assert.False(File.Exists(Plain));
    }

    [Fact]
    public void An_emptied_table_leaves_no_save_file_and_the_next_start_is_a_new_game_with_nothing_to_tell()
    {
        // an empty file counts as a damaged save, so the game never writes one
        File.WriteAllText(Plain, "a : 1 : System.Int32");
        NewRun();
        PlayerPrefs.SetInt("b", 2);
        // Replaces the plain file with an encrypted one, so the flush after DeleteAll has a real
        // file to remove.
        PlayerPrefs.Flush();
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Flush();

        Assert.False(File.Exists(Secure));
        Assert.False(File.Exists(Plain));
        // An empty table gives no bytes at all, not the single block that padding an empty text
        // would produce.
        Assert.Empty(PlayerPrefs.ToEncryptBytes());
        NewRun();
        Assert.Equal(0, PlayerPrefs.Count);
        Assert.Equal(PlayerPrefs.LoadNotice.None, PlayerPrefs.Notice);
        Assert.Empty(Directory.GetFiles(DataDir, "*.unreadable-*"));
    }

    [Fact]
    public void A_plain_save_is_read_and_replaced_by_an_encrypted_one_at_the_next_change()
    {
        // The text starts with a byte order mark and ends with a line break. Neither may stick to
        // the first key or the last type name, or the reads below would miss. The file holds a\;b,
        // which reads as a;b.
        File.WriteAllText(Plain, "Base.Wave : 12 : System.Int32 ; Name : a\\;b : System.String\r\n", new UTF8Encoding(true));
        NewRun();
        Assert.False(PlayerPrefs.WasReadPlayerPrefsFileEncrypted());
        Assert.Equal(12, PlayerPrefs.GetInt("Base.Wave", 0));
        Assert.Equal("a;b", PlayerPrefs.GetString("Name", ""));

        // Loading alone leaves the plain file in place, since an unmarked table is not flushed.
        // One changed key is enough to move the whole table, so Name is expected in the encrypted
        // file too.
        PlayerPrefs.SetInt("Base.Wave", 13);
        PlayerPrefs.Flush();
        Assert.True(File.Exists(Secure));
        Assert.False(File.Exists(Plain));

        NewRun();
        Assert.True(PlayerPrefs.WasReadPlayerPrefsFileEncrypted());
        Assert.Equal(13, PlayerPrefs.GetInt("Base.Wave", 0));
        Assert.Equal("a;b", PlayerPrefs.GetString("Name", ""));
    }

    [Fact]
    public void With_both_files_the_encrypted_one_is_read()
    {
        PlayerPrefs.SetInt("from", 1);
        PlayerPrefs.Flush();
        // The plain file is written later and holds another value, so neither a newer file nor a
        // merge decides the result: the encrypted file simply comes first.
        File.WriteAllText(Plain, "from : 2 : System.Int32");
        NewRun();
        Assert.Equal(1, PlayerPrefs.GetInt("from", 0));
    }

    [Fact]
    public void Without_encryption_the_plain_file_holds_the_exact_text_form()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Flush();
        // Takes effect at the next flush, which writes the plain file and removes the encrypted
        // one left by the first flush.
        PlayerPrefs.EnableEncryption(false);
        PlayerPrefs.SetString("b", "x:y");
        PlayerPrefs.Flush();

        // Comparing bytes also rules out a byte order mark and a final line break, which a text
        // comparison could hide.
        Assert.Equal(@"a : 1 : System.Int32 ; b : x\:y : System.String"u8.ToArray(), File.ReadAllBytes(Plain));
        Assert.False(File.Exists(Secure));
    }

    [Fact]
    public void The_encrypted_file_is_the_Base64_of_the_cipher_of_the_text_form()
    {
        PlayerPrefs.Reset(DataDir, TestKey, null);
        // These two entries serialize to the text of the first KnownAnswers row. Going through
        // Flush ties the file's content to that answer, with no line break after the Base64.
        PlayerPrefs.SetInt("Base.Wave", 12);
        PlayerPrefs.SetString("Name", "a;b");
        PlayerPrefs.Flush();
        Assert.Equal(KnownAnswer1, File.ReadAllText(Secure));
    }

    // Computed with: openssl enc -des-cbc -K 546b397341764532 -iv 546b397341764532 -base64 -A
    //                -provider legacy -provider default   (key "Tk9sAvE2")
    private const string KnownAnswer1 =
        "uGO/hyhA4ImtNuZhMv0+mQmn4/hb6x/TEy6QmqB3U89/Fy0h324DoUicFzlAe+tvpv0IqG+vTUMCqd/Z75PyXw==";

    /// <summary>
    /// The second row covers text outside ASCII. Encoded as UTF-8 it is 32 bytes, which padding
    /// extends to 40 bytes of cipher, or 56 Base64 characters.
    /// </summary>
    public static TheoryData<string, string> KnownAnswers => new()
    {
        { @"Base.Wave : 12 : System.Int32 ; Name : a\;b : System.String", KnownAnswer1 },
        { "Name : 한국 é : System.String", "9iuB0JNVTEvKePx5G9rRKKooSjVLpcjBp71uLDqZOYloSzvV0sPvag==" },
    };

    [Theory]
    [MemberData(nameof(KnownAnswers))]
    public void The_cipher_matches_an_independent_DES_CBC(string plain, string base64)
    {
        PlayerPrefs.Reset(DataDir, TestKey, null);
        // Both directions are compared with fixed answers, because a mistake shared by Encrypt and
        // Decrypt would cancel out in a round trip.
        Assert.Equal(base64, PlayerPrefs.Encrypt(plain));
        Assert.Equal(plain, PlayerPrefs.Decrypt(base64));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(16)]
    [InlineData(23)]
    [InlineData(100)]
    public void Cipher_size_is_eight_times_the_whole_blocks_plus_one(int n)
    {
        // Each 'x' is one byte, so n is the byte count. Padding adds at least one byte: 7 gives 8,
        // but 8 gives 16, because a full block gets a whole block of padding; 100 gives 104.
        var cipher = Convert.FromBase64String(PlayerPrefs.Encrypt(new string('x', n)));
        Assert.Equal(8 * (n / 8 + 1), cipher.Length);
        // Empty text is the exception to the formula, which would give 8 bytes: it stays empty in
        // both directions.
        Assert.Equal("", PlayerPrefs.Encrypt(""));
        Assert.Equal("", PlayerPrefs.Decrypt(""));
    }

    [Fact]
    public void A_decrypted_byte_order_mark_is_skipped()
    {
        PlayerPrefs.Reset(DataDir, TestKey, null);
        // The mark is encrypted as part of the text. If Decrypt left it there, it would become
        // part of the first key and "a" would not be found.
        var withBom = "\uFEFFa : 1 : System.Int32";
        Assert.Equal("a : 1 : System.Int32", PlayerPrefs.Decrypt(PlayerPrefs.Encrypt(withBom)));
    }

    [Fact]
    public void The_build_key_is_eight_ASCII_characters()
    {
        // Runs on the key the build really uses, so an unusable setting fails here and not at a
        // player's first save. The last case below has the right length, eight characters, and is
        // refused for its non-ASCII letter.
        Assert.Equal(8, PlayerPrefs.KeyBytes(BuildSettings.SaveCipherKey).Length);
        Assert.Throws<ArgumentException>(() => PlayerPrefs.KeyBytes("short"));
        Assert.Throws<ArgumentException>(() => PlayerPrefs.KeyBytes("ninechars"));
        Assert.Throws<ArgumentException>(() => PlayerPrefs.KeyBytes("äbcdefgh"));
    }

    // ---- damaged saves ------------------------------------------------------------------

    public enum Damage { WrongKey, NotBase64, BadPadding, TooFewFields, UnparsableValue, DuplicateKey, PlainTooFewFields, PlainDuplicateKey }

    /// <summary>
    /// Writes one damaged file, the plain one for the two Plain cases and the encrypted one
    /// otherwise; the caller relies on there being just one. Some cases leave the store reset under
    /// another key, so the caller must run NewRun(TestKey) before it checks anything.
    /// </summary>
    private void WriteDamaged(Damage damage)
    {
        // Encrypt uses the key given to the last Reset, so the reset has to come first.
        string Cipher(string text) { PlayerPrefs.Reset(DataDir, TestKey, null); return PlayerPrefs.Encrypt(text); }
        switch (damage)
        {
            case Damage.WrongKey:
                // The text is well formed, so the key alone makes this save unreadable.
                PlayerPrefs.Reset(DataDir, "OtherKy9", null);
                File.WriteAllText(Secure, PlayerPrefs.Encrypt("a : 1 : System.Int32 ; b : 2 : System.Int32"));
                break;
            // Spaces may be skipped by a Base64 reader, but "!" is outside its alphabet.
            case Damage.NotBase64: File.WriteAllText(Secure, "this is not base64!"); break;
            case Damage.BadPadding:
            {
                // Whole blocks without padding: the last plain byte ('I') is no valid pad.
                using var des = System.Security.Cryptography.DES.Create();
                var key = Encoding.ASCII.GetBytes(TestKey);
                des.Key = key;
                // The text is exactly 16 bytes, two DES blocks, as PaddingMode.None accepts only
                // whole blocks. 'I' is byte 73, while a valid pad byte here lies between 1 and 8.
                // The key doubles as the initialization vector, as in the openssl command above.
                var cipher = des.EncryptCbc("a : 1 : System.I"u8.ToArray(), key, System.Security.Cryptography.PaddingMode.None);
                File.WriteAllText(Secure, Convert.ToBase64String(cipher));
                break;
            }
            // Here and in the cases below the first entry is valid. The test still expects a count
            // of zero, so a failed load must not leave the entries it had already read.
            case Damage.TooFewFields: File.WriteAllText(Secure, Cipher("a : 1 : System.Int32 ; b : 2")); break;
            case Damage.UnparsableValue: File.WriteAllText(Secure, Cipher("a : 1 : System.Int32 ; b : x : System.Int32")); break;
            case Damage.DuplicateKey: File.WriteAllText(Secure, Cipher("a : 1 : System.Int32 ; a : 2 : System.Int32")); break;
            case Damage.PlainTooFewFields: File.WriteAllText(Plain, "a : 1 : System.Int32 ; garbage"); break;
            // Even a repeat with the same value and type makes the file unreadable.
            case Damage.PlainDuplicateKey: File.WriteAllText(Plain, "a : 1 : System.Int32 ; a : 1 : System.Int32"); break;
        }
    }

    [Theory]
    [InlineData(Damage.WrongKey)]
    [InlineData(Damage.NotBase64)]
    [InlineData(Damage.BadPadding)]
    [InlineData(Damage.TooFewFields)]
    [InlineData(Damage.UnparsableValue)]
    [InlineData(Damage.DuplicateKey)]
    [InlineData(Damage.PlainTooFewFields)]
    [InlineData(Damage.PlainDuplicateKey)]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_new(Damage damage)
    {
        WriteDamaged(damage);
        var source = File.Exists(Secure) ? Secure : Plain;
        // Taken before the load, since loading may move or copy the file; the backup is compared
        // with these bytes twice.
        var original = File.ReadAllBytes(source);

        NewRun(TestKey);

        Assert.Equal(0, PlayerPrefs.Count);
        Assert.False(PlayerPrefs.WasReadPlayerPrefsFileEncrypted());
        var backup = Assert.Single(Directory.GetFiles(DataDir, Path.GetFileName(source) + ".unreadable-*"));
        Assert.Matches(@"\.unreadable-\d{8}T\d{6}Z$", backup);
        Assert.Equal(original, File.ReadAllBytes(backup));
        Assert.Contains(LogLines.Lines, l => l.Level == Engine.LogLevel.Warning && l.Text.Contains(backup));

        // The new game plays and saves; the copy stays as it was.
        Assert.Equal(1, PlayerPrefs.GetInt("Base.Wave", 1));
        // The read above found no key and stored its default, 1, which is the change this flush
        // writes. After the restart the default is 0, so a 1 can only come from the file.
        PlayerPrefs.Flush();
        NewRun(TestKey);
        Assert.Equal(1, PlayerPrefs.GetInt("Base.Wave", 0));
        Assert.Equal(original, File.ReadAllBytes(backup));
    }

    [Fact]
    public void A_second_unreadable_load_in_the_same_second_keeps_both_copies()
    {
        File.WriteAllText(Secure, "not base64!");
        NewRun();
        // The first load copies the damaged file and leaves it in place, so this start meets it
        // again. The time in the name counts whole seconds, so the second copy needs a different
        // name or it would collide with the first.
        NewRun();
        Assert.Equal(2, Directory.GetFiles(DataDir, "AdvancedPlayerPrefs.txt.unreadable-*").Length);
    }

    [Fact]
    public void A_save_under_one_key_is_unreadable_under_another()
    {
        PlayerPrefs.Reset(DataDir, "KeyAAAA1", null);
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Flush();

        // Reading with the right key first proves the save is good, so the failure below comes
        // from the key alone.
        NewRun("KeyAAAA1");
        Assert.Equal(1, PlayerPrefs.GetInt("a", 0));

        NewRun("KeyBBBB2");
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Single(Directory.GetFiles(DataDir, "*.unreadable-*"));
    }

    [Fact]
    public void An_unknown_type_name_drops_only_that_key()
    {
        PlayerPrefs.Reset(DataDir, TestKey, null);
        // The Int16 entry has three proper fields and only its type is unsupported, so it is
        // dropped alone. A missing field or an unparsable number would reject the whole file.
        File.WriteAllText(Secure, PlayerPrefs.Encrypt("a : 1 : System.Int32 ; b : 2 : System.Int16 ; c : z : System.String"));
        NewRun(TestKey);
        Assert.Equal(1, PlayerPrefs.GetInt("a", 0));
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.Equal("z", PlayerPrefs.GetString("c", ""));
        // the game plays on with the rest; the file as it was is kept before a flush drops "b" for good
        Assert.Single(Directory.GetFiles(DataDir, "*.unreadable-*"));
    }

    // ---- a flush that fails part-way -----------------------------------------------------

    public enum FailAt { CreateTemp, MidWrite, FlushToDisk, Replace }

    /// <summary>
    /// Passes each step of a flush to the base class unless Fail names it. The store keeps using
    /// the instance given to Reset, so a test can save normally, then set Fail, then clear it
    /// again.
    /// </summary>
    private sealed class FailingFiles : SaveFileSystem
    {
        public FailAt? Fail;

        public override Stream CreateTemp(string path)
        {
            // UnauthorizedAccessException does not derive from IOException, so Flush has to handle
            // both kinds.
            if (Fail == FailAt.CreateTemp) throw new UnauthorizedAccessException("denied");
            return base.CreateTemp(path);
        }

        public override void Write(Stream stream, byte[] bytes)
        {
            if (Fail == FailAt.MidWrite)
            {
                // Really writes half the bytes and pushes them out before throwing, so a partial
                // temporary file exists that the flush has to clean up.
                stream.Write(bytes, 0, bytes.Length / 2);
                stream.Flush();
                throw new IOException("disk full");
            }
            base.Write(stream, bytes);
        }

        public override void FlushToDisk(Stream stream)
        {
            if (Fail == FailAt.FlushToDisk) throw new IOException("device gone");
            base.FlushToDisk(stream);
        }

        public override void Replace(string tempPath, string targetPath)
        {
            // Throws before the base call: the temporary file is complete, but the target is
            // untouched.
            if (Fail == FailAt.Replace) throw new IOException("rename failed");
            base.Replace(tempPath, targetPath);
        }
    }

    [Theory]
    [InlineData(FailAt.CreateTemp)]
    [InlineData(FailAt.MidWrite)]
    [InlineData(FailAt.FlushToDisk)]
    [InlineData(FailAt.Replace)]
    public void A_failed_flush_leaves_the_previous_save_readable(FailAt failAt)
    {
        var files = new FailingFiles();
        PlayerPrefs.Reset(DataDir, null, files);
        PlayerPrefs.SetInt("Base.Wave", 1);
        PlayerPrefs.SetString("Padding", new string('p', 5000));
        PlayerPrefs.Flush();
        // A successful flush deletes the plain file, so its survival below shows that deletion
        // waits until the new save is in place.
        File.WriteAllText(Plain, "old : 1 : System.Int32");
        var previous = File.ReadAllBytes(Secure);

        NewRun(null, files);
        PlayerPrefs.SetInt("Base.Wave", 2);
        // Set only now, so the first save above went through normally and the load was not
        // affected.
        files.Fail = failAt;
        PlayerPrefs.Flush();

        Assert.Equal(previous, File.ReadAllBytes(Secure));
        Assert.True(File.Exists(Plain));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
        Assert.Contains(LogLines.Lines, l => l.Text == "PlayerPrefs::Flush() opening file for writing failed: " + PlayerPrefs.SecureFileName);
        // The mark has to outlive the failure, because Flush skips an unmarked table and the
        // change would never be retried.
        Assert.True(PlayerPrefs.HashTableChanged);

        // The next flush succeeds.
        files.Fail = null;
        // No value is set in between, so the kept mark alone makes this flush write.
        PlayerPrefs.Flush();
        Assert.False(File.Exists(Plain));
        NewRun();
        Assert.Equal(2, PlayerPrefs.GetInt("Base.Wave", 0));
    }

    [Fact]
    public void A_leftover_temporary_file_is_never_loaded()
    {
        // The leftover must be ignored entirely: neither loaded nor reported as a damaged save,
        // which would leave a copy behind.
        File.WriteAllText(Secure + ".tmp", "garbage");
        NewRun();
        Assert.Equal(0, PlayerPrefs.Count);
        Assert.Empty(Directory.GetFiles(DataDir, "*.unreadable-*"));
    }
}
