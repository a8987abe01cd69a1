/*
 * Checks that a save the game cannot load keeps its bytes: it is copied or moved to another name,
 * or, if that fails too, stays where it is while flushing is turned off. The tests put a save on
 * disk, restart through NewRun, in some cases with DeniedFiles refusing access, and compare bytes
 * before and after. The outcome of a load is read from the static Notice and KeptAsideCopies, so
 * those checks belong after NewRun. Entries of the wrong type are a separate case: the load
 * succeeds, and the copy is made when they are read.
 */
using System.Text;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>A save the game cannot read is never written over: kept aside, or left alone with saving off.</summary>
[Collection("Game")]
public sealed class PlayerPrefsKeptAsideTests : GameTestBase
{
    private string Secure => Path.Combine(DataDir, "AdvancedPlayerPrefs.txt");
    private string Plain => Path.Combine(DataDir, "PlayerPrefs.txt");

    /// <summary>
    /// Uses the same null key as WriteGoodSecure, so a save from there fails to load only when the
    /// given file layer refuses it.
    /// </summary>
    private void NewRun(SaveFileSystem? files = null)
    {
        PlayerPrefs.Reset(DataDir, null, files);
        PlayerPrefs.Init();
    }

    /// <summary>
    /// Saves through a real Flush with the normal file layer and returns the exact bytes for later
    /// comparison. The values stay in memory, so call NewRun before testing a load.
    /// </summary>
    private byte[] WriteGoodSecure(int wave)
    {
        PlayerPrefs.Reset(DataDir, null, null);
        PlayerPrefs.SetInt("Base.Wave", wave);
        PlayerPrefs.SetLong("Base.Money", 1234);
        PlayerPrefs.Flush();
        return File.ReadAllBytes(Secure);
    }

    /// <summary>A save the game may not read (its mode, another user's file): reads and copies are denied.</summary>
    private sealed class DeniedFiles : SaveFileSystem
    {
        /// <summary>
        /// With reading and copying refused, moving is the only way left to keep the save. True
        /// blocks that as well.
        /// </summary>
        public bool DenyMove;
        public override string ReadAllText(string path) => throw new UnauthorizedAccessException("denied");
        public override void CopyNew(string source, string destination) => throw new UnauthorizedAccessException("denied");

        public override void MoveNew(string source, string destination)
        {
            if (DenyMove) throw new IOException("read-only folder");
            base.MoveNew(source, destination);
        }
    }

    [Fact]
    public void A_save_denied_to_the_game_is_moved_aside_whole_and_the_new_game_saves_beside_it()
    {
        var original = WriteGoodSecure(wave: 30);

        NewRun(new DeniedFiles());

        Assert.Equal(PlayerPrefs.LoadNotice.KeptAside, PlayerPrefs.Notice);
        var aside = Assert.Single(PlayerPrefs.KeptAsideCopies);
        Assert.Equal(original, File.ReadAllBytes(aside));
        // The file was moved, not copied, so its name is free and the new game can save under it.
        Assert.False(File.Exists(Secure));
        PlayerPrefs.SetInt("Base.Wave", 1);
        PlayerPrefs.Flush();
        Assert.True(File.Exists(Secure));
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_save_that_can_be_neither_read_nor_kept_aside_is_never_written_over()
    {
        var original = WriteGoodSecure(wave: 30);

        NewRun(new DeniedFiles { DenyMove = true });
        for (int i = 0; i < 3; i++)
        {
            // Changes the value in each round, so Flush has a reason to write three times; the log
            // must still mention it just once.
            PlayerPrefs.SetInt("Base.Wave", 1 + i);
            PlayerPrefs.Flush();
        }

        Assert.Equal(PlayerPrefs.LoadNotice.NotSaving, PlayerPrefs.Notice);
        Assert.True(PlayerPrefs.IsSavingOff);
        Assert.Equal(original, File.ReadAllBytes(Secure));
        // The original is the only file: no temporary file and no partial copy remain.
        Assert.Single(Directory.GetFiles(DataDir));
        Assert.Single(LogLines.Lines, l => l.Text.StartsWith("PlayerPrefs::Flush() not saving: ", StringComparison.Ordinal));
        // the next start that can read it finds the progress
        NewRun();
        Assert.Equal(30, PlayerPrefs.GetInt("Base.Wave", 0));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n")]
    [InlineData("   ")]
    public void An_empty_save_counts_as_unreadable(string content)
    {
        // Decrypting an empty text gives an empty text, so without this rule an emptied file would
        // pass for a new game and nobody would be told.
        File.WriteAllText(Secure, content);

        NewRun();

        Assert.Equal(PlayerPrefs.LoadNotice.KeptAside, PlayerPrefs.Notice);
        Assert.Equal(content, File.ReadAllText(Assert.Single(PlayerPrefs.KeptAsideCopies)));
    }

    /// <summary>
    /// Three ways to fail: nothing there, not Base64, and valid Base64 whose three bytes are less
    /// than one cipher block.
    /// </summary>
    public static TheoryData<string> DamagedSecure => new() { "", "not base64 at all", "QUJD" };

    [Theory]
    [MemberData(nameof(DamagedSecure))]
    public void A_readable_plain_save_beside_a_damaged_encrypted_one_is_read_and_the_damaged_one_kept(string damaged)
    {
        File.WriteAllText(Plain, "Base.Wave : 12 : System.Int32 ; Base.Money : 500 : System.Int64");
        File.WriteAllText(Secure, damaged);

        NewRun();

        Assert.Equal(12, PlayerPrefs.GetInt("Base.Wave", 0));
        Assert.Equal(500L, PlayerPrefs.GetLong("Base.Money", 0));
        Assert.False(PlayerPrefs.WasReadPlayerPrefsFileEncrypted());
        // Progress was loaded from the plain file, so there is nothing to tell the player,
        // although a copy was set aside.
        Assert.Equal(PlayerPrefs.LoadNotice.None, PlayerPrefs.Notice);
        var aside = Assert.Single(PlayerPrefs.KeptAsideCopies);
        Assert.StartsWith(Secure + ".unreadable-", aside);
        Assert.Equal(damaged, File.ReadAllText(aside));

        // the next flush writes the plain save's progress encrypted; nothing of it is lost
        PlayerPrefs.SetInt("Base.Wave", 13);
        PlayerPrefs.Flush();
        NewRun();
        Assert.True(PlayerPrefs.WasReadPlayerPrefsFileEncrypted());
        Assert.Equal(13, PlayerPrefs.GetInt("Base.Wave", 0));
        Assert.Equal(500L, PlayerPrefs.GetLong("Base.Money", 0));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void Both_saves_unreadable_are_both_kept_and_the_new_game_is_told()
    {
        // This file fails on the value "twelve", the other on its Base64, so each needs its own
        // copy.
        File.WriteAllText(Plain, "Base.Wave : twelve : System.Int32");
        File.WriteAllText(Secure, "garbage");

        NewRun();

        Assert.Equal(PlayerPrefs.LoadNotice.KeptAside, PlayerPrefs.Notice);
        Assert.Equal(2, PlayerPrefs.KeptAsideCopies.Count);
        Assert.Equal(0, PlayerPrefs.Count);
    }

    [Fact]
    public void A_wrong_typed_entry_on_disk_reads_as_the_default_and_the_file_is_copied_aside_once()
    {
        // money stored as a 32-bit number, a tutorial flag as text: no build writes these
        PlayerPrefs.Reset(DataDir, null, null);
        // Both types are supported, so the load succeeds. The mismatch appears only when the game
        // asks for a long and a bool.
        PlayerPrefs.SetInt("Base.Money", 900);
        PlayerPrefs.SetString("Tutorial.Done", "yes");
        PlayerPrefs.Flush();
        var original = File.ReadAllBytes(Secure);
        NewRun();

        // Repeats the reads as a running game would: ten mismatched reads may yield one copy of
        // the file and one log line for each of the two keys.
        for (int frame = 0; frame < 5; frame++)
        {
            Assert.Equal(0L, PlayerPrefs.GetLong("Base.Money", 0));
            Assert.False(PlayerPrefs.GetBool("Tutorial.Done", false));
        }

        var copy = Assert.Single(Directory.GetFiles(DataDir, "AdvancedPlayerPrefs.txt.unreadable-*"));
        Assert.Equal(original, File.ReadAllBytes(copy));
        Assert.Equal(2, LogLines.Lines.Count(l => l.Text.StartsWith("PlayerPrefs: a stored value is a", StringComparison.Ordinal)));
        Assert.Equal(PlayerPrefs.LoadNotice.None, PlayerPrefs.Notice);
        // Log lines may describe a mismatch but must not contain the key's name.
        foreach (var line in LogLines.Lines)
        {
            Assert.DoesNotContain("Base.Money", line.Text);
            Assert.DoesNotContain("Tutorial.Done", line.Text);
        }
    }

    [Fact]
    public void A_killed_flush_leaves_a_temporary_file_of_its_own_that_the_next_start_clears()
    {
        WriteGoodSecure(wave: 4);
        // Follows the form of TempPath: the save's name, a process id, a dash and a further part.
        // The unrelated file below has the same ending after another name, so clearing must match
        // the save's name and not just ".tmp".
        string leftover = Secure + ".4242-1.tmp";
        File.WriteAllBytes(leftover, Encoding.ASCII.GetBytes("half a save"));
        string unrelated = Path.Combine(DataDir, "other.txt.1-1.tmp");
        File.WriteAllText(unrelated, "not ours");

        NewRun();

        Assert.Equal(4, PlayerPrefs.GetInt("Base.Wave", 0));
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(unrelated));
        // Two calls in one process give different names, so two writes do not share a temporary
        // file.
        Assert.NotEqual(AtomicFile.TempPath(Secure), AtomicFile.TempPath(Secure));
        Assert.Contains("." + Environment.ProcessId + "-", AtomicFile.TempPath(Secure));
    }
}
