/*
 * Checks that PlatformPrefs keeps typed values in a text file, with one line for each value. Most
 * tests write through one store and read through a second one over the same path, which shows what
 * reached the file and not just what is in memory. Each set writes the file at once; between
 * StartQuickWrites and EndQuickWrites it still does, but the wait for the disk is put off to the
 * end. Each test has its own folder, which Dispose removes.
 */
using System.Globalization;
using Halvard.Road;

namespace Halvard.Engine.Tests;

public sealed class PlatformPrefsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "halvard-engine-tests", "prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Nothing here creates the cfg folder, so the store has to make it on its first write.
    /// </summary>
    private string FilePath => Path.Combine(_dir, "cfg", "prefs.txt");

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Values_keep_their_type_and_survive_a_new_store_over_the_same_file()
    {
        var prefs = new PlatformPrefs(FilePath);
        prefs.SetInt("CrossHairLocation", 0);
        prefs.SetFloat("MusicVolume", 0.1f);
        // This is the next float above 1, so it is lost if the file holds too few digits.
        prefs.SetFloat("Odd", 1.0000001f);
        prefs.SetString("SelectedLanguage", "_Korean");
        // Tab and line break also separate the fields and lines of the file, so they must be
        // escaped, and so must the backslash.
        prefs.SetString("Awkward", "tab\there\nline\\end");

        // Save has not been called: the sets alone must have put the values on file.
        var again = new PlatformPrefs(FilePath);
        Assert.Equal(0, again.GetInt("CrossHairLocation", 1));
        Assert.Equal(0.1f, again.GetFloat("MusicVolume", 1));
        Assert.Equal(1.0000001f, again.GetFloat("Odd", 0));
        Assert.Equal("_Korean", again.GetString("SelectedLanguage", ""));
        Assert.Equal("tab\there\nline\\end", again.GetString("Awkward", ""));
    }

    [Fact]
    public void A_read_of_another_type_or_an_absent_key_gives_the_default_and_stores_nothing()
    {
        var prefs = new PlatformPrefs(FilePath);
        prefs.SetString("s", "5");
        // The text 5 is not converted to a number: the stored type has to match, or the default is
        // returned.
        Assert.Equal(7, prefs.GetInt("s", 7));
        Assert.Equal(2f, prefs.GetFloat("absent", 2f));
        Assert.Equal("d", prefs.GetString("absent2", "d"));
        Assert.False(prefs.HasKey("absent"));
        Assert.False(prefs.HasKey("absent2"));
    }

    [Fact]
    public void Delete_and_save_write_at_once()
    {
        var prefs = new PlatformPrefs(FilePath);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.DeleteKey("a");
        prefs.Save();
        var again = new PlatformPrefs(FilePath);
        Assert.False(again.HasKey("a"));
        Assert.True(again.HasKey("b"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Quick_writes_keep_every_change_on_file_without_a_disk_wait_and_their_end_waits_once()
    {
        var waits = new DiskWaits();
        var prefs = new PlatformPrefs(FilePath, waits);
        prefs.SetFloat("MusicVolume", 1f);
        // An ordinary set waits for the disk once, which is the base for the counts below.
        Assert.Equal(1, waits.Count);

        prefs.StartQuickWrites();
        for (int i = 1; i <= 5; i++)
        {
            prefs.SetFloat("MusicVolume", i / 10f);
            // a crash now would keep this change: the file already holds it
            Assert.Equal(i / 10f, new PlatformPrefs(FilePath).GetFloat("MusicVolume"));
        }
        // Five changes have been written and none has waited, so the count is still 1. The first
        // EndQuickWrites then waits once for them all.
        Assert.Equal(1, waits.Count);

        prefs.EndQuickWrites();
        Assert.Equal(2, waits.Count);
        prefs.EndQuickWrites();   // nothing written since: nothing to wait for
        Assert.Equal(2, waits.Count);
        // Quick writes are over, so a single set waits again.
        prefs.SetInt("CrossHairLocation", 0);
        Assert.Equal(3, waits.Count);
        Assert.Equal(0.5f, new PlatformPrefs(FilePath).GetFloat("MusicVolume"));
    }

    [Fact]
    public void Floats_are_written_culture_proof()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 0,75 with a comma. The file must hold a point whatever the culture, or
            // it could not be read after a change of language.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            new PlatformPrefs(FilePath).SetFloat("v", 0.75f);
            Assert.Contains("0.75", File.ReadAllText(FilePath));
            Assert.Equal(0.75f, new PlatformPrefs(FilePath).GetFloat("v", 0));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void A_damaged_file_gives_the_lines_that_read()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // A line is a type letter, a key and a value with tabs between. The second line has no
        // tabs and the third has no valid number; each is skipped alone, and the line after them
        // still reads.
        File.WriteAllText(FilePath, "i\tgood\t3\nbroken line\ni\tbad\tx\nf\tf\t0.5\n");
        var prefs = new PlatformPrefs(FilePath);
        Assert.Equal(3, prefs.GetInt("good", 0));
        Assert.False(prefs.HasKey("bad"));
        Assert.Equal(0.5f, prefs.GetFloat("f", 0));
    }

    [Fact]
    public void An_unwritable_folder_keeps_the_values_for_the_run()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        var prefs = new PlatformPrefs(Path.Combine(blocker, "prefs.txt"));   // a file where a folder should be
        // The folder cannot be made below a plain file, so the write fails. The set must not
        // throw, and the value stays readable from memory.
        prefs.SetInt("a", 4);
        Assert.Equal(4, prefs.GetInt("a", 0));
    }

    /// <summary>
    /// Only an absolute XDG_CONFIG_HOME is used; a relative or unset one falls back to .config in
    /// HOME.
    /// </summary>
    [Theory]
    [InlineData("/x/cfg", "/home/u", "/x/cfg/Halvard/prefs.txt")]
    [InlineData(null, "/home/u", "/home/u/.config/Halvard/prefs.txt")]
    [InlineData("relative", "/home/u", "/home/u/.config/Halvard/prefs.txt")]
    public void The_file_lives_in_the_config_folder(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, PlatformPrefs.DefaultFilePath(k => env.GetValueOrDefault(k), "Halvard"));
    }
}
