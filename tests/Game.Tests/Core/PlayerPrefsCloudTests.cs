/*
 * Takes the save table through its encrypted payload and back, with good and damaged payloads.
 * PlayerPrefs is static, so Reset followed by Init plays the part of a new run that has to read
 * the save from disk. FromDecryptBytes adds to the present table and throws when it cannot, while
 * ReplaceFromDecryptBytes reports failure as false and on success exchanges the whole table and
 * writes it. Serialize gives the table as text, which the tests compare before and after.
 */
using System.Text;
using CorvelGames;

namespace Halvard.Game.Tests;

/// <summary>The cloud copy: export, import, the safe replace, and what reaches the log.</summary>
[Collection("Game")]
public sealed class PlayerPrefsCloudTests : GameTestBase
{
    /// <summary>
    /// The save file on disk, which tests compare byte by byte, damage or block with a folder.
    /// </summary>
    private string Secure => Path.Combine(DataDir, "AdvancedPlayerPrefs.txt");

    /// <summary>
    /// The string contains ";" and ":", the marks that separate entries and fields in the table
    /// text, so it survives a round trip only if they are escaped. The three values also cover
    /// three different types.
    /// </summary>
    private static void FillSample()
    {
        PlayerPrefs.SetInt("Base.Wave", 42);
        PlayerPrefs.SetString("Secret.Name", "Value;With:Marks");
        PlayerPrefs.SetULong("Base.Money", 123456789UL);
    }

    [Fact]
    public void The_payload_is_the_Base64_text_one_byte_per_character()
    {
        FillSample();
        var payload = PlayerPrefs.ToEncryptBytes();
        Assert.Equal(PlayerPrefs.ToEncryptString(), Encoding.ASCII.GetString(payload));
        Assert.Equal(PlayerPrefs.Serialize(), PlayerPrefs.Decrypt(PlayerPrefs.ToEncryptString()));
    }

    /// <summary>
    /// EnableEncryption governs the local save; the export must decrypt to the same table with it
    /// switched off.
    /// </summary>
    [Fact]
    public void The_payload_is_encrypted_even_without_security_mode()
    {
        FillSample();
        PlayerPrefs.EnableEncryption(false);
        Assert.Equal(PlayerPrefs.Serialize(), PlayerPrefs.Decrypt(PlayerPrefs.ToEncryptString()));
    }

    /// <summary>
    /// No Flush comes before the first Reset, so the values read at the end come from the import.
    /// The import has to mark the table as changed, or Flush would have nothing to write.
    /// </summary>
    [Fact]
    public void A_cloud_load_in_an_unchanged_run_still_writes_the_save()
    {
        FillSample();
        var payload = PlayerPrefs.ToEncryptBytes();
        PlayerPrefs.Reset(DataDir, null, null);
        PlayerPrefs.Init();

        // FromDecryptBytes refuses keys that are already present, so the table is emptied first.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.FromDecryptBytes(payload);
        PlayerPrefs.Flush();

        PlayerPrefs.Reset(DataDir, null, null);
        PlayerPrefs.Init();
        Assert.Equal(42, PlayerPrefs.GetInt("Base.Wave", 0));
        Assert.Equal("Value;With:Marks", PlayerPrefs.GetString("Secret.Name", ""));
        Assert.Equal(123456789UL, PlayerPrefs.GetULong("Base.Money", 0));
    }

    [Fact]
    public void An_import_onto_a_key_already_present_fails_and_changes_nothing()
    {
        FillSample();
        var payload = PlayerPrefs.ToEncryptBytes();
        // Just this key is free; the other two still collide. An unchanged table therefore shows
        // that the free key was not left behind by a half-done import.
        PlayerPrefs.DeleteKey("Base.Money");
        var before = PlayerPrefs.Serialize();

        Assert.Throws<ArgumentException>(() => PlayerPrefs.FromDecryptBytes(payload));
        Assert.Equal(before, PlayerPrefs.Serialize());
    }

    public static TheoryData<string> BadPayloads => new()
    {
        "truncated", "wrong key", "bad base64", "duplicate key", "plain text",
    };

    /// <summary>
    /// Builds one kind of broken payload with the live PlayerPrefs, which may leave sample values
    /// or another key behind. A caller has to Reset afterwards.
    /// </summary>
    private static byte[] MakePayload(string kind)
    {
        switch (kind)
        {
            case "truncated":
                FillSample();
                var full = PlayerPrefs.ToEncryptString();
                PlayerPrefs.DeleteAll();
                return Encoding.ASCII.GetBytes(full[..(full.Length / 2)]);
            case "wrong key":
                // Reversing keeps length and characters, so the key still works for encrypting but
                // does not match at import.
                var other = new string(BuildSettings.SaveCipherKey.Reverse().ToArray());
                PlayerPrefs.Reset(null, other, null);
                var wrong = PlayerPrefs.Encrypt("a : 1 : System.Int32");
                return Encoding.ASCII.GetBytes(wrong);
            case "bad base64": return Encoding.ASCII.GetBytes("%%%not*base64%%%");
            // Decrypts properly and fails later, when the second "a" meets the first.
            case "duplicate key": return Encoding.ASCII.GetBytes(PlayerPrefs.Encrypt("a : 1 : System.Int32 ; a : 2 : System.Int32"));
            default: return Encoding.ASCII.GetBytes("a : 1 : System.Int32");
        }
    }

    [Theory]
    [MemberData(nameof(BadPayloads))]
    public void A_bad_cloud_copy_changes_neither_the_table_nor_the_save(string kind)
    {
        var payload = MakePayload(kind);
        PlayerPrefs.Reset(DataDir, null, null);
        PlayerPrefs.SetInt("Local.Wave", 9);
        // Puts a save file on disk, so there are bytes to compare after the failed imports.
        PlayerPrefs.Flush();
        var file = File.ReadAllBytes(Secure);
        var table = PlayerPrefs.Serialize();

        Assert.False(PlayerPrefs.ReplaceFromDecryptBytes(payload));
        Assert.ThrowsAny<Exception>(() => PlayerPrefs.FromDecryptBytes(payload));

        Assert.Equal(table, PlayerPrefs.Serialize());
        Assert.Equal(file, File.ReadAllBytes(Secure));
    }

    /// <summary>
    /// "Local.Only" must vanish, which a merge would not do, and 42 must win over the local 3. The
    /// test calls no Flush before the next Reset, so the replace has to write the save itself.
    /// </summary>
    [Fact]
    public void A_good_cloud_copy_replaces_the_whole_table_and_flushes()
    {
        FillSample();
        var payload = PlayerPrefs.ToEncryptBytes();
        PlayerPrefs.Reset(DataDir, null, null);
        PlayerPrefs.SetInt("Local.Only", 1);
        PlayerPrefs.SetInt("Base.Wave", 3);

        Assert.True(PlayerPrefs.ReplaceFromDecryptBytes(payload));
        Assert.False(PlayerPrefs.HasKey("Local.Only"));

        PlayerPrefs.Reset(DataDir, null, null);
        PlayerPrefs.Init();
        Assert.Equal(42, PlayerPrefs.GetInt("Base.Wave", 0));
        Assert.False(PlayerPrefs.HasKey("Local.Only"));
    }

    [Fact]
    public void The_log_never_holds_the_key_a_table_text_or_a_payload()
    {
        // Every path that logs: load of a damaged file, flush failure, a bad import, an unknown type.
        FillSample();
        var payload = PlayerPrefs.ToEncryptString();
        PlayerPrefs.Flush();
        PlayerPrefs.Reset(DataDir, null, null);
        PlayerPrefs.Init();
        PlayerPrefs.ReplaceFromDecryptBytes(Encoding.ASCII.GetBytes(payload[..10]));
        // Decrypts and splits properly, but "x" is no Int32.
        PlayerPrefs.ReplaceFromDecryptBytes(Encoding.ASCII.GetBytes(PlayerPrefs.Encrypt("Secret.Name : x : System.Int32")));
        PlayerPrefs.ReplaceFromDecryptBytes(Encoding.ASCII.GetBytes(PlayerPrefs.Encrypt("Secret.Name : Value : Odd.Type")));
        // The file decrypts, but its last entry has neither value nor type.
        File.WriteAllText(Secure, PlayerPrefs.Encrypt("Secret.Name : Value;With:Marks ; broken"));
        PlayerPrefs.Reset(DataDir, null, null);
        PlayerPrefs.Init();
        File.Delete(Secure);
        Directory.CreateDirectory(Secure);   // a folder in the way makes the write fail
        // Gives Flush a change to write, so that it runs into the folder.
        PlayerPrefs.SetInt("Base.Wave", 1);
        PlayerPrefs.Flush();

        // Without a line in the log, the loop below would pass without checking anything.
        Assert.NotEmpty(LogLines.Lines);
        foreach (var line in LogLines.Lines)
        {
            Assert.DoesNotContain(BuildSettings.SaveCipherKey, line.Text);
            Assert.DoesNotContain("Secret.Name", line.Text);
            Assert.DoesNotContain("Value", line.Text);
            // A payload cannot be logged whole without its first ten characters, so checking for
            // those is enough, and it catches the shortened import above too.
            Assert.DoesNotContain(payload[..10], line.Text);
        }
        // Proves that the failing write really happened and was reported.
        Assert.Contains(LogLines.Lines, l => l.Text.StartsWith("PlayerPrefs::Flush() opening file for writing failed: ", StringComparison.Ordinal));
    }
}
