using RingsAndCrosses.Platform;

namespace RingsAndCrosses.Tests.Platform;

/// <summary>The engine's log never ends the game: a standard error that refuses lines only loses them there.</summary>
public sealed class EngineLogTests
{
    // Standard error on a full disk: every write fails as the console stream fails on ENOSPC.
    private sealed class FullDisk : TextWriter
    {
        public int Refused { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value)
        {
            Refused++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void Lines_that_standard_error_refuses_are_dropped_there_and_still_kept_in_memory()
    {
        var disk = new FullDisk();
        var log = new EngineLog { Echo = disk };

        log.Info("first");
        log.Error("second");

        Assert.Equal(["first", "error: second"], log.Lines);
        Assert.True(disk.Refused >= 2, "both lines were offered to standard error");
    }

    [Fact]
    public void Lines_written_from_several_threads_while_the_main_thread_writes_and_reads_are_all_kept_whole_and_in_one_order()
    {
        const int Threads = 4;
        const int PerThread = 2000;
        var echoed = new StringWriter();
        var log = new EngineLog { Echo = echoed };
        using var start = new Barrier(Threads + 1);
        var writers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < PerThread; i++)
            {
                log.Info($"thread {t} line {i}");
            }
        })).ToArray();
        foreach (var writer in writers)
        {
            writer.Start();
        }
        start.SignalAndWait();
        var mainLines = 0;
        while (writers.Any(w => w.IsAlive))
        {
            log.Info($"main line {mainLines++}");
            // Reading while the others write: a whole, ordered copy each time.
            var seen = log.Lines;
            Assert.True(seen.Count <= EngineLog.KeptLines);
            Assert.All(seen, l => Assert.Matches("^(thread [0-9] |main )line [0-9]+$", l));
        }
        foreach (var writer in writers)
        {
            writer.Join();
        }

        Assert.Equal(EngineLog.KeptLines, log.Lines.Count);
        // Every line reached standard error whole, and each writer's lines in the order it wrote them.
        var all = echoed.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Threads * PerThread + mainLines, all.Length);
        for (var t = 0; t < Threads; t++)
        {
            var own = all.Where(l => l.StartsWith($"thread {t} ", StringComparison.Ordinal)).ToList();
            Assert.Equal(Enumerable.Range(0, PerThread).Select(i => $"thread {t} line {i}"), own);
        }
        // The kept lines are the last ones echoed.
        Assert.Equal(all[^EngineLog.KeptLines..], log.Lines);
    }
}
