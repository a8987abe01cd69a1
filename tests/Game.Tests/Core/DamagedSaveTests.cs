using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests.Robustness;

/// <summary>
/// Save files damaged the ways disks, crashes and hands damage them, loaded by the real boot of the
/// scene "Play": the game always starts, and the last save is either read whole or kept aside untouched.
/// </summary>
public sealed class DamagedSaveTests : GameTestBase
{
    private string Secure => Path.Combine(DataDir, "AdvancedPlayerPrefs.txt");

    public static TheoryData<string> Shapes()
    {
        var data = new TheoryData<string>
        {
            "empty", "one byte", "a third", "all but the last byte", "all but the padding", "twice over",
            "wrong key", "clear text", "binary junk", "zeros", "huge", "byte order mark", "trailing line break",
        };
        for (int i = 0; i < 24; i++) data.Add("bit flip " + i);
        return data;
    }

    private byte[] Damage(string shape, byte[] good, string clearText)
    {
        var junk = new System.Random(shape.GetHashCode(StringComparison.Ordinal) & 0x7FFF);
        switch (shape)
        {
            case "empty": return [];
            case "one byte": return good[..1];
            case "a third": return good[..(good.Length / 3)];
            case "all but the last byte": return good[..^1];
            case "all but the padding": return good.AsSpan().TrimEnd((byte)'=').ToArray()[..^1];
            case "twice over": return [.. good, .. good];
            case "wrong key":
                PlayerPrefs.Reset(DataDir, "Wr0ngKey", null);
                return Encoding.ASCII.GetBytes(PlayerPrefs.Encrypt(clearText));
            case "clear text": return Encoding.UTF8.GetBytes(clearText);
            case "binary junk": { var b = new byte[4096]; junk.NextBytes(b); return b; }
            case "zeros": return new byte[4096];
            case "huge": return Enumerable.Repeat((byte)'Q', 24 << 20).ToArray();
            case "byte order mark": return [0xEF, 0xBB, 0xBF, .. good];
            case "trailing line break": return [.. good, (byte)'\r', (byte)'\n'];
        }
        // one bit of one Base64 character, spread over the file (the last blocks hold the padding)
        int n = int.Parse(shape["bit flip ".Length..], CultureInfo.InvariantCulture);
        var flipped = (byte[])good.Clone();
        int at = n < 20 ? (int)((long)n * (good.Length - 1) / 19) : good.Length - 1 - junk.Next(12);
        flipped[at] ^= (byte)(1 << (n % 7));
        return flipped;
    }

    private void BootPlay() => PlayField.Load(Runner);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_damaged_save_never_stops_the_game_and_is_read_whole_or_kept_aside(string shape)
    {
        SaveSample.Fill(generation: 40);
        PlayerPrefs.Flush();
        var saved = SaveSample.Snapshot();
        string clearText = PlayerPrefs.Serialize();
        var damaged = Damage(shape, File.ReadAllBytes(Secure), clearText);
        File.WriteAllBytes(Secure, damaged);
        Restart();

        BootPlay();

        Assert.NotNull(DataManager.instance);
        // the only error a damaged save may cause is the named drop of an entry of no known type
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error && !l.Text.StartsWith("Unsupported type: ", StringComparison.Ordinal));
        var aside = Directory.GetFiles(DataDir, "AdvancedPlayerPrefs.txt.unreadable-*");
        if (SaveSample.Holds(saved))
        {
            Assert.Empty(aside);
        }
        else
        {
            // not read whole (an empty file included): the bytes kept as they were, before any flush
            // can write over them
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));
        }

        // the game saves on, and the copy is never touched
        PlayerPrefs.SetInt("Base.Wave", 7);
        PlayerPrefs.Flush();
        Restart();
        PlayerPrefs.Init();
        Assert.Equal(7, PlayerPrefs.GetInt("Base.Wave", 0));
        foreach (var copy in aside) Assert.Equal(damaged, File.ReadAllBytes(copy));
    }

    [Fact]
    public void A_folder_or_a_fifo_where_the_save_belongs_is_moved_aside_unopened_and_the_new_game_saves()
    {
        foreach (var fifo in new[] { false, true })
        {
            Restart();
            foreach (var old in Directory.GetFileSystemEntries(DataDir)) RemoveEntry(old);
            if (fifo) MakeFifo(Secure);
            else Directory.CreateDirectory(Path.Combine(Secure, "inside"));

            // a FIFO read would wait forever for a writer: the boot must not open it
            BootPlay();
            PlayerPrefs.SetInt("Base.Wave", 3);
            PlayerPrefs.Flush();

            Assert.NotNull(DataManager.instance);
            var aside = Assert.Single(Directory.GetFileSystemEntries(DataDir, "AdvancedPlayerPrefs.txt.unreadable-*"));
            Assert.Equal(aside, Assert.Single(PlayerPrefs.KeptAsideCopies));
            Assert.Equal(fifo, File.Exists(aside));
            Assert.Equal(!fifo, Directory.Exists(Path.Combine(aside, "inside")));
            Restart();
            PlayerPrefs.Init();
            Assert.Equal(3, PlayerPrefs.GetInt("Base.Wave", 0));
        }
    }

    private static void RemoveEntry(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_good_save_beside_a_stale_temporary_file_and_old_copies_reads_whole()
    {
        SaveSample.Fill(generation: 3);
        PlayerPrefs.Flush();
        var saved = SaveSample.Snapshot();
        File.WriteAllBytes(Secure + ".tmp", RandomNumberGenerator.GetBytes(777));
        File.WriteAllText(Secure + ".unreadable-20260101T000000Z", "old");
        Restart();

        BootPlay();

        Assert.True(SaveSample.Holds(saved));
        Assert.Equal("old", File.ReadAllText(Secure + ".unreadable-20260101T000000Z"));
    }
}
