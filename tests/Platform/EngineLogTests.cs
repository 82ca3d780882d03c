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
}
