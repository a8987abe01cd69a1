/*
 * Tests local saved games on disk and the pictures that serve as their covers. The saved-game
 * tests run a LocalGameServiceClient over a temporary folder, going through open, then commit or
 * read, and often make a second client to see what was really stored. The picture tests feed
 * ScreenCapture a synthetic frame, cut a cover from it, and take the encoded PNG apart chunk by
 * chunk. The clients' callbacks are expected to run before the call returns, because results are
 * read on the next line.
 */
using System.IO.Compression;
using System.Text;

namespace Halvard.Engine.Tests;

public sealed class LocalSavedGamesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case an empty store of
    /// its own.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "halvard-saves-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Clients read this field through a lambda, so moving it forward also changes the time seen by
    /// clients already made.
    /// </summary>
    DateTime _now = new(2026, 3, 1, 10, 0, 0);

    public void Dispose()
    {
        // A test that never wrote anything has no folder; DirectoryNotFoundException is an
        // IOException, so that case is swallowed too.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    LocalGameServiceClient Client(SavedGameOutcome outcome = SavedGameOutcome.Normal, bool signedIn = true)
    {
        var client = new LocalGameServiceClient(_dir, new LocalGameServiceSettings { SavedGames = outcome }) { Now = () => _now };
        if (signedIn) client.Authenticate(_ => { });
        return client;
    }

    static SavedGameMetadata Open(LocalGameServiceClient client, string name)
    {
        // Filled by the callback. If the callback ran after the method returned, the caller would
        // get null despite the null-forgiving return.
        SavedGameMetadata? opened = null;
        client.OpenWithAutomaticConflictResolution(name, SavedGameDataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime,
            (status, meta) => { Assert.Equal(SavedGameRequestStatus.Success, status); opened = meta; });
        return opened!;
    }

    static SavedGameRequestStatus Commit(LocalGameServiceClient client, SavedGameMetadata meta, string data, string description, TimeSpan played, byte[]? cover = null)
    {
        // Starts as a failure, so a callback that never runs cannot pass for a successful commit.
        SavedGameRequestStatus result = SavedGameRequestStatus.InternalError;
        client.CommitUpdate(meta, new SavedGameMetadataUpdate(played, description, cover), Encoding.ASCII.GetBytes(data), (s, _) => result = s);
        return result;
    }

    [Fact]
    public void A_committed_saved_game_is_read_back_and_kept_across_clients()
    {
        var client = Client();
        Assert.Equal(SavedGameRequestStatus.Success, Commit(client, Open(client, "save1"), "payload", "Saved today", TimeSpan.FromMinutes(5), [1, 2, 3]));

        // A new client over the same folder must find the save there, which shows that the commit
        // reached the disk.
        var again = Client();
        byte[]? read = null;
        again.ReadBinaryData(Open(again, "save1"), (s, d) => { Assert.Equal(SavedGameRequestStatus.Success, s); read = d; });
        Assert.Equal("payload", Encoding.ASCII.GetString(read!));
        var stored = again.SavedGame("save1")!.Value;
        Assert.Equal("Saved today", stored.Meta.Description);
        Assert.Equal(TimeSpan.FromMinutes(5), stored.Meta.TotalTimePlayed);
        Assert.Equal(new byte[] { 1, 2, 3 }, stored.Cover);
        Assert.True(File.Exists(Path.Combine(_dir, LocalGameServiceClient.FolderName, "saves", "save1", "meta.json")));
    }

    [Fact]
    public void A_second_commit_overwrites_and_a_commit_without_a_cover_keeps_the_old_one()
    {
        var client = Client();
        Commit(client, Open(client, "slot"), "one", "first", TimeSpan.FromMinutes(1), [9]);
        // The null cover means "leave it as it is", while data and description are replaced; the
        // cover [9] from the first commit must survive.
        Commit(client, Open(client, "slot"), "two", "second", TimeSpan.FromMinutes(2));
        var stored = client.SavedGame("slot")!.Value;
        Assert.Equal("two", Encoding.ASCII.GetString(stored.Data));
        Assert.Equal("second", stored.Meta.Description);
        Assert.Equal(new byte[] { 9 }, stored.Cover);
        Assert.Single(client.SavedGameNames);
    }

    /// <summary>
    /// Characters outside the allowed set are dropped, not replaced, so "save 2026/01" becomes
    /// "save202601". A name with nothing left, such as "..", falls back to "save". The result is
    /// also the folder name, which keeps a name with path separators inside the saves folder.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("save 2026/01", "save202601")]
    [InlineData("..", "save")]
    [InlineData("", "save")]
    [InlineData("Slot_A-1", "Slot_A-1")]
    public void Names_are_reduced_to_letters_digits_dash_and_underscore(string name, string kept)
    {
        var client = Client();
        Commit(client, Open(client, name), "x", "d", TimeSpan.Zero);
        Assert.Equal([kept], client.SavedGameNames);
        Assert.True(Directory.Exists(Path.Combine(_dir, LocalGameServiceClient.FolderName, "saves", kept)));
    }

    [Fact]
    public void The_picker_lists_at_most_the_asked_number_newest_first_and_deletes_only_when_allowed()
    {
        var client = Client();
        foreach (var name in new[] { "a", "b", "c", "d", "e" })
        {
            // Gives each save its own time, a at 10:01 up to e at 10:05, so that newest first has
            // one possible order.
            _now = _now.AddMinutes(1);
            Commit(client, Open(client, name), name, name, TimeSpan.Zero);
        }
        SavedGamePicker? shown = null;
        client.PickerPresenter = p => shown = p;
        (SelectUIStatus, SavedGameMetadata?)? answer = null;
        client.ShowSelectSavedGameUI("Load", 4, false, false, (s, m) => answer = (s, m));
        // Five saves exist and four were asked for, so the oldest, a, is left out.
        Assert.Equal(["e", "d", "c", "b"], shown!.Entries.Select(e => e.Filename));
        Assert.False(shown.AllowDelete);
        Assert.Throws<InvalidOperationException>(() => shown.CreateNew());
        shown.Pick(shown.Entries[1]);
        // The callback must not run again here; a second answer would overwrite the picked one
        // checked below.
        shown.Cancel(); // one answer only
        Assert.Equal(SelectUIStatus.SavedGameSelected, answer!.Value.Item1);
        Assert.Equal("d", answer.Value.Item2!.Filename);

        client.ShowSelectSavedGameUI("Save", 4, true, true, (s, m) => answer = (s, m));
        shown!.Delete(shown.Entries[0]);
        // The list is filled up again after a deletion: with e gone there is room for a, which the
        // limit of four had kept out.
        Assert.Equal(["d", "c", "b", "a"], shown.Entries.Select(e => e.Filename));
        Assert.False(Directory.Exists(Path.Combine(_dir, LocalGameServiceClient.FolderName, "saves", "e")));
        shown.CreateNew();
        Assert.Equal("", answer!.Value.Item2!.Filename);
    }

    [Theory]
    [InlineData(SavedGameOutcome.CancelPicker, true, "picker:UserClosedUI")]
    [InlineData(SavedGameOutcome.FailOpen, true, "open:InternalError")]
    [InlineData(SavedGameOutcome.FailCommit, true, "commit:InternalError")]
    [InlineData(SavedGameOutcome.FailRead, true, "read:InternalError")]
    [InlineData(SavedGameOutcome.CorruptRead, true, "read:Success:not a saved game")]
    [InlineData(SavedGameOutcome.Normal, false, "picker:AuthenticationError")]
    public void Forced_outcomes_fail_the_step_they_name(SavedGameOutcome outcome, bool signedIn, string expected)
    {
        // A client with normal outcomes stores the save first, so the forced client has something
        // to pick, open and read.
        var setUp = Client();
        Commit(setUp, Open(setUp, "kept"), "good", "d", TimeSpan.Zero);
        var client = Client(outcome, signedIn);
        // Picks whenever it is asked, so a closed or unauthenticated picker result must come from
        // the client itself.
        client.PickerPresenter = p => p.Pick(p.Entries[0]);
        string result = "";
        client.ShowSelectSavedGameUI("t", 4, true, true, (status, meta) =>
        {
            if (status != SelectUIStatus.SavedGameSelected) { result = "picker:" + status; return; }
            client.OpenWithAutomaticConflictResolution(meta!.Filename, SavedGameDataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime, (os, opened) =>
            {
                if (os != SavedGameRequestStatus.Success) { result = "open:" + os; return; }
                // Only this outcome goes on to a commit; the others that get this far read
                // instead. For CorruptRead the status is still Success and only the bytes are
                // wrong, so a caller cannot rely on the status alone.
                if (outcome == SavedGameOutcome.FailCommit)
                {
                    client.CommitUpdate(opened!, new SavedGameMetadataUpdate(null, null, null), [1], (cs, _) => result = "commit:" + cs);
                    return;
                }
                client.ReadBinaryData(opened!, (rs, data) => result = "read:" + rs + (data != null ? ":" + Encoding.ASCII.GetString(data) : ""));
            });
        });
        Assert.Equal(expected, result);
        // Read through a normal client: neither the refused commit nor the corrupt read may have
        // changed the stored bytes.
        Assert.Equal("good", Encoding.ASCII.GetString(Client().SavedGame("kept")!.Value.Data));
    }

    [Fact]
    public void A_commit_needs_an_opened_saved_game()
    {
        var client = Client();
        // This metadata is built by hand and never passed through an open call, so the commit must
        // be refused and leave no save behind.
        var status = Commit(client, new SavedGameMetadata("never", TimeSpan.Zero, "", new DateTime(2024, 6, 15, 15, 4, 5, DateTimeKind.Local)), "x", "d", TimeSpan.Zero);
        Assert.Equal(SavedGameRequestStatus.BadInputError, status);
        Assert.Empty(client.SavedGameNames);
    }

    [Fact]
    public void A_saved_game_folder_without_metadata_or_with_broken_metadata_is_skipped()
    {
        // The folders are laid out by hand: "half" has data but no meta.json, and "broken" has a
        // meta.json that does not parse. Listing must pass over both without throwing.
        var saves = Path.Combine(_dir, LocalGameServiceClient.FolderName, "saves");
        Directory.CreateDirectory(Path.Combine(saves, "half"));
        File.WriteAllText(Path.Combine(saves, "half", "data.bin"), "x");
        Directory.CreateDirectory(Path.Combine(saves, "broken"));
        File.WriteAllText(Path.Combine(saves, "broken", "data.bin"), "x");
        File.WriteAllText(Path.Combine(saves, "broken", "meta.json"), "{ not json");
        Assert.Empty(Client().SavedGameNames);
    }
}

/// <summary>
/// ScreenCapture.Source is static, so a test that sets it puts it back to null in a finally block;
/// otherwise its frame would leak into later tests.
/// </summary>
public sealed class ScreenCaptureTests
{
    /// <summary>
    /// Each pixel's colour tells where it came from, so a shifted or flipped copy shows up. The
    /// remainder keeps the values within a byte: column 300 gives red 49. Alpha is set to opaque.
    /// </summary>
    static RgbaImage Frame(int w, int h)
    {
        // red = column, green = row from the top
        var img = new RgbaImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                img.Pixels[i] = (byte)(x % 251);
                img.Pixels[i + 1] = (byte)(y % 251);
                img.Pixels[i + 3] = 255;
            }
        return img;
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 700)]
    [InlineData(1920, 1080)]
    public void The_cover_rectangle_is_cut_from_the_bottom_left_and_black_outside_the_window(int w, int h)
    {
        ScreenCapture.Source = () => Frame(w, h);
        try
        {
            // Row 699 of the cover must show the window's last row: for a height of 1080 that is
            // row 1079, whose green is 1079 % 251 = 75.
            var cover = ScreenCapture.Read(0, 0, 1024, 700);
            Assert.Equal((1024, 700), (cover.Width, cover.Height));
            // The cover's bottom row is the window's bottom row.
            Assert.Equal(((byte)0, (byte)((h - 1) % 251), (byte)0, (byte)255), cover.Pixel(0, 699));
            // In a window 800 wide, column 800 is the first one past its right edge, and it must
            // be opaque black.
            if (w < 1024)
                Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)255), cover.Pixel(w, 699));
            // A window 600 high fills cover rows 100 to 699, so row 700 - 600 - 1 = 99 is the last
            // one above it.
            if (h < 700)
                Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)255), cover.Pixel(5, 700 - h - 1));
            var png = PngEncoder.Encode(cover);
            // Each of the 700 rows has 1024 * 4 colour bytes and one leading filter byte.
            Assert.Equal(1024 * 700 * 4 + 700, Inflate(png).Length);
        }
        finally { ScreenCapture.Source = null; }
    }

    [Fact]
    public void Without_a_source_or_with_a_failing_one_the_picture_is_black()
    {
        // The exception must stay inside Read, which still has to return an opaque black picture
        // of the asked size.
        ScreenCapture.Source = () => throw new InvalidOperationException("no frame");
        try
        {
            var cover = ScreenCapture.Read(0, 0, 4, 2);
            Assert.All(Enumerable.Range(0, 8), i => Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)255), cover.Pixel(i % 4, i / 4)));
        }
        finally { ScreenCapture.Source = null; }
    }

    [Fact]
    public void The_png_has_valid_chunks_and_its_rows_inflate_to_the_pixels()
    {
        var img = Frame(3, 2);
        var png = PngEncoder.Encode(img);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int at = 8;
        var types = new List<string>();
        // A PNG chunk is a four-byte big-endian length, a four-byte type, the data and a four-byte
        // CRC, so the next one starts 12 + len bytes on.
        while (at < png.Length)
        {
            int len = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
            types.Add(Encoding.ASCII.GetString(png, at + 4, 4));
            // The CRC covers type and data but not the length. Crc takes the running value, so the
            // caller supplies the starting ones and the final inversion.
            uint crc = PngEncoder.Crc(0xFFFFFFFFu, png.AsSpan(at + 4, 4 + len)) ^ 0xFFFFFFFFu;
            uint stored = (uint)((png[at + 8 + len] << 24) | (png[at + 9 + len] << 16) | (png[at + 10 + len] << 8) | png[at + 11 + len]);
            Assert.Equal(stored, crc);
            at += 12 + len;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        var rows = Inflate(png);
        // Filter type 0 means the row is stored unchanged, so the 12 bytes of its three pixels
        // follow directly from index 1.
        Assert.Equal(0, rows[0]);
        Assert.Equal(img.Pixels[..12], rows[1..13]);
        // The CRC of "IEND" alone is the well-known AE 42 60 82.
        Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, png[^4..]);
    }

    /// <summary>
    /// Unpacks the first IDAT chunk and ignores any other, so the whole picture must be in that
    /// one. Without an IDAT the loop runs past the end of the array and throws.
    /// </summary>
    static byte[] Inflate(byte[] png)
    {
        int at = 8;
        while (true)
        {
            int len = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
            if (Encoding.ASCII.GetString(png, at + 4, 4) == "IDAT")
            {
                using var z = new ZLibStream(new MemoryStream(png, at + 8, len), CompressionMode.Decompress);
                using var o = new MemoryStream();
                z.CopyTo(o);
                return o.ToArray();
            }
            at += 12 + len;
        }
    }
}
