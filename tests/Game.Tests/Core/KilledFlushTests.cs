using System.Diagnostics;
using CorvelGames;

namespace Halvard.Game.Tests.Robustness;

/// <summary>
/// A real second process flushes a long-played save in a loop and is killed at random moments, most of
/// them inside a flush: every time, the save on disk reads whole, as the last flush that returned or
/// the one under way, never as a mixture and never as nothing.
/// </summary>
[Trait("Category", "Slow")]
public sealed class KilledFlushTests : GameTestBase
{
    private const int Kills = 12;

    private sealed class Helper : IDisposable
    {
        private readonly Process _process;
        private int _last;
        private readonly SemaphoreSlim _reports = new(0);

        public Helper(string dataDir)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Halvard.FlushLoop.dll"));
            start.ArgumentList.Add(dataDir);
            _process = Process.Start(start)!;
            _process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } line && int.TryParse(line, out int g))
                {
                    Volatile.Write(ref _last, g);
                    _reports.Release();
                }
            };
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        /// <summary>The generation of the last flush that returned.</summary>
        public int Last => Volatile.Read(ref _last);

        public void WaitForFlushes(int count)
        {
            for (int i = 0; i < count; i++)
                Assert.True(_reports.Wait(TimeSpan.FromSeconds(30)), "the helper process stopped flushing");
        }

        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        public void Dispose()
        {
            if (!_process.HasExited) Kill();
            _process.Dispose();
        }
    }

    [Fact]
    public void A_flush_killed_at_any_moment_leaves_the_last_good_save()
    {
        var random = new System.Random(15);
        for (int round = 0; round < Kills; round++)
        {
            int last;
            using (var helper = new Helper(DataDir))
            {
                helper.WaitForFlushes(1 + random.Next(6));
                Thread.Sleep(random.Next(4));
                helper.Kill();
                // every line the helper wrote has been read once its output closed
                last = helper.Last;
            }

            Restart();
            PlayerPrefs.Init();
            int generation = PlayerPrefs.GetInt("Generation", 0);
            // the last flush that returned, or the next one if its file was in place before the kill
            Assert.True(generation == last || generation == last + 1, $"round {round}: generation {generation} after {last}");
            Assert.Empty(Directory.GetFiles(DataDir, "*.unreadable-*"));
            var read = SaveSample.Snapshot();
            PlayerPrefs.DeleteAll();
            SaveSample.Fill(generation);
            Assert.Equal(SaveSample.Snapshot(), read);
        }
    }
}
