/*
 * Starts real builds of the game in deliberately broken surroundings and judges each run by its
 * exit code, its timing and its lines on standard error. A row's fault text is the key for
 * everything: it picks the fault set up in the environment or in a copied program folder, and then
 * which ending is expected. Shell faults go through a small script that takes the place of the
 * executable, which two further tests reuse to close or redirect standard error. Every run has its
 * own temporary home, while the display is shared unless a row starts its own X server.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using RingsAndCrosses.Desktop.App;
using RingsAndCrosses.Desktop.Linux;
using RingsAndCrosses.Tests.Window;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The program started as a player starts it, in a place where something it needs is broken or
/// hangs: one row per fault. Where it cannot start it must say why in one line that starts with the
/// game's name and end with an error code within a bounded time; where it can play on (a sound device
/// that never opens) it plays silent, says so in one line, and a single SIGTERM still ends it within
/// a second. Never a stack trace, an abort or a crash, on either stream. (A missing display, every
/// kind of it, is ProgramTests' table.)
/// </summary>
public sealed class StartProblemTests : IClassFixture<OwnDisplay>
{
    /// <summary>
    /// Limit for a run to end by itself, and also for the sound device's line to appear.
    /// </summary>
    private static readonly TimeSpan OwnEnd = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Allowed time from SIGTERM to the end; EndsOnSignal adds 0.2 s on top.
    /// </summary>
    private static readonly TimeSpan SignalEnd = TimeSpan.FromSeconds(1);

    private readonly OwnDisplay _x;

    public StartProblemTests(OwnDisplay x) => _x = x;

    /// <summary>Build, fault, and what the one line says (for a fault the game plays through: the log's line about it).</summary>
    public static TheoryData<string, string, string> Faults()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var build in new[] { ProgramBuild.Native, ProgramBuild.Jit })
        {
            // The two sound rows give the start of the log line as it stands; for the other rows
            // OneLine puts DesktopApp.MessagePrefix in front of this text.
            data.Add(build, "a sound device whose open blocks", "the sound device did not open within ");
            data.Add(build, "a PULSE_SERVER that never answers", "the sound device did not open within ");
            data.Add(build, "a stopped X server", "cannot open a window: the display \":");
            data.Add(build, "a stopped X server, then SIGTERM", "SIGTERM: the game did not close within ");
            data.Add(build, "an X server without GLX", "cannot open a window: the display \":");
            data.Add(build, "no GL driver", "cannot open a window: no working OpenGL driver");
            data.Add(build, "the font file deleted", "font file missing: ");
            data.Add(build, "damaged glyph data in the font", "font file damaged or unreadable: ");
            data.Add(build, "the font file a FIFO", "font file is not a regular font file: ");
            data.Add(build, "the font file /dev/zero", "font file is not a regular font file: ");
            data.Add(build, "the font file a link to /dev/urandom", "font file is not a regular font file: ");
            data.Add(build, "the raylib library missing", "cannot start: the raylib library is missing");
            data.Add(build, "the raylib library a FIFO", "cannot start: the raylib library ");
            data.Add(build, "the raylib library cut short", "cannot start: the raylib library ");
            data.Add(build, "another library in raylib's place", "cannot start: the library ");
        }
        // The JIT build's runtime needs more files than the native program before the program's
        // first line runs (below about 40 it cannot start at all).
        data.Add(ProgramBuild.Native, "ulimit -v 2000000", "cannot start: too little memory is allowed");
        // In the ulimit rows the fault's text is itself the command the shell runs, so a changed
        // number here changes the limit.
        data.Add(ProgramBuild.Native, "ulimit -n 12", "cannot start: too few files may be open");
        // Hard limits so low that the runtime's console cannot set itself up to write the line.
        data.Add(ProgramBuild.Native, "ulimit -n 6", "cannot start: too few files may be open");
        data.Add(ProgramBuild.Native, "ulimit -v 55000", "cannot start: too little memory is allowed");
        data.Add(ProgramBuild.Jit, "ulimit -v 2000000", "cannot start: too little memory is allowed");
        data.Add(ProgramBuild.Jit, "ulimit -n 48", "cannot start: too few files may be open");
        return data;
    }

    /// <summary>
    /// The name of the fault decides the ending: "a sound device" or "a PULSE" at its start means
    /// play on until the signal, "then SIGTERM" at its end means a signal during the wait for the
    /// display, and anything else means the program ends by itself. A new row whose name fits one
    /// of these patterns is checked that way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_start_up_fault_ends_in_one_line_or_plays_silent_and_a_signal_still_ends_it(string build, string fault, string line)
    {
        Tools.Require("mkfifo", "Xvfb");
        var program = ProgramBuild.Named(build);
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        var environment = home.Environment(_x.Display);
        Process? server = null;
        Socket? silent = null;
        try
        {
            switch (fault)
            {
                case "a sound device whose open blocks":
                    var fifo = Path.Combine(home.Path, "device.wav");
                    // Octal 600 is 384: read and write for the owner only.
                    Assert.Equal(0, LibC.MakeFifo(fifo, Convert.ToInt32("600", 8)));
                    // Replaces the configuration TempHome.Create wrote. Opening a FIFO for writing
                    // blocks until somebody opens it for reading, and nobody does here.
                    File.WriteAllText(Path.Combine(home.Path, ".asoundrc"), $"pcm.!default {{ type file; slave.pcm \"null\"; file \"{fifo}\"; format \"wav\" }}\n");
                    break;
                case "a PULSE_SERVER that never answers":
                    var socketPath = Path.Combine(home.Path, "pulse-native");
                    silent = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                    silent.Bind(new UnixDomainSocketEndPoint(socketPath));
                    // Listening without ever accepting lets the connection succeed in the kernel's
                    // queue, so the client gets as far as waiting for an answer. A missing socket
                    // would be refused at once and test something else.
                    silent.Listen(8);
                    // Takes the place of the socket path from TempHome, where nothing listens.
                    environment["PULSE_SERVER"] = "unix:" + socketPath;
                    break;
                case "a stopped X server" or "a stopped X server, then SIGTERM":
                    (server, environment["DISPLAY"]) = XvfbDisplay.StartServer();
                    // Stopped only after StartServer has returned. The stopped process keeps its
                    // listening socket, so a client can still connect but gets no reply.
                    Signals.Send(server.Id, Signals.Stop);
                    break;
                case "an X server without GLX":
                    (server, environment["DISPLAY"]) = XvfbDisplay.StartServer("1280x1024x24 -extension GLX");
                    break;
                case "no GL driver":
                    environment["LIBGL_DRIVERS_PATH"] = "/nonexistent";
                    break;
                case var limit when limit.StartsWith("ulimit ", StringComparison.Ordinal):
                    // "ulimit -n 12" becomes the script line "ulimit -n 12 || exit 99", run just
                    // before the program.
                    program = ThroughShell(program, home.Path, fault);
                    break;
                default:
                    // The remaining faults break files, in a copy under the temporary home, so the
                    // build output that other tests run from stays whole. A name that no case
                    // knows ends in Damaged's exception.
                    program = program.In(Damaged(program, home.Path, fault));
                    break;
            }

            var started = Stopwatch.StartNew();
            using var game = GameProcess.Start(environment, program);
            int? code;
            if (fault.StartsWith("a sound device", StringComparison.Ordinal) || fault.StartsWith("a PULSE", StringComparison.Ordinal))
            {
                // It plays on, silent, with one line about the device; then a signal ends it.
                WaitForLine(game, line, OwnEnd);
                // WaitForLine also returns when the game wrote the line and then ended, so this
                // check is what proves it plays on.
                Assert.False(game.HasExited, $"{fault}: the game ended\n" + game.Transcript());
                code = EndsOnSignal(game, fault);
                Assert.True(code == 0, $"{fault}: exit code {code} after SIGTERM\n" + game.Transcript());
                // Other log lines may stand beside it, but the one about the device must come
                // exactly once.
                Assert.Single(game.ErrorLines, l => l.StartsWith(line, StringComparison.Ordinal));
            }
            else if (fault.EndsWith("then SIGTERM", StringComparison.Ordinal))
            {
                // Gives the program time to get to its wait for the display, so the signal arrives
                // during that wait.
                Thread.Sleep(1000);
                Assert.False(game.HasExited, $"{fault}: the game did not wait for the display\n" + game.Transcript());
                code = EndsOnSignal(game, fault);
                OneLine(game, fault, line);
            }
            else
            {
                code = game.WaitForExit(OwnEnd);
                Assert.True(code != null, $"{fault}: the program still runs after {OwnEnd.TotalSeconds} s\n" + game.Transcript());
                // Codes from 128 up stand for death by a signal: an abort gives 128 + 6 = 134, a
                // segmentation fault 128 + 11 = 139.
                Assert.True(code is not 0 and < 128, $"{fault}: exit code {code}, not an error code of the program's own\n" + game.Transcript());
                OneLine(game, fault, line);
            }
            // Holds for all three endings. Frames of a .NET stack trace start with "at " once
            // their indent is trimmed.
            Assert.DoesNotContain(game.ErrorLines.Concat(game.OutputLines), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal));
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before this runs; the
            // socket and the server outlast it. The home folder goes last.
            silent?.Dispose();
            // The server without GLX was never stopped, but SIGCONT does nothing to a running
            // process, so both kinds can take this path.
            if (server != null)
            {
                // Woken first, so it ends politely and takes its lock and socket with it.
                Signals.Send(server.Id, Signals.Continue);
                XvfbDisplay.StopServer(server);
            }
        }
    }

    [Theory]
    [InlineData(ProgramBuild.Native)]
    [InlineData(ProgramBuild.Jit)]
    public void With_standard_error_closed_the_game_plays_and_ends_with_0_and_its_log_lands_in_no_file(string build)
    {
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        var shot = Path.Combine(home.Path, "shot.png");
        // The script closes its own descriptor 2 and then becomes the program, which inherits it
        // closed. The next file opened would get the lowest free number, which could be 2.
        using var game = GameProcess.Start(home.Environment(_x.Display), ThroughShell(ProgramBuild.Named(build), home.Path, "exec 2>&-"), "--size", "360x640", "--frames", "30", "--screenshot", shot);
        var code = game.WaitForExit(OwnEnd);

        Assert.True(code == 0, $"exit code {code?.ToString() ?? "none: still running"}\n" + game.Transcript());
        // A closed standard error is not handed to a file the program opens, where the log would land.
        Assert.Equal((360, 640), PngFile.Size(shot));
        // The picture is read as text on purpose: bytes that are no valid text are replaced, while
        // plain log words among them would still be found.
        Assert.DoesNotContain("software renderer", File.ReadAllText(shot), StringComparison.Ordinal);
        Assert.DoesNotContain(game.OutputLines, l => l.Contains("Unhandled exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_of_two_runs_on_one_standard_error_file_follow_one_another()
    {
        using var home = TempHome.Create(TempHome.NoSoundDevice);
        var log = Path.Combine(home.Path, "errors.log");
        // The closing "true" in the script below matters: the first run ends with an error code,
        // and without it the "|| exit 99" that ThroughShell appends would stop the script before
        // the second run.
        var jit = ProgramBuild.Named(ProgramBuild.Jit);
        // The shell runs the program once, then once more by its exec, both on one open log file.
        var twice = ThroughShell(jit, home.Path, $"exec 2>\"{log}\"; {Command(jit)} \"$@\"; true");
        using var game = GameProcess.Start(home.Environment(_x.Display), twice, "--bogus");
        // The code is the second run's, since exec puts it in the shell's place.
        Assert.True(game.WaitForExit(OwnEnd) == 2, game.Transcript());

        var lines = File.ReadAllLines(log);
        // Both runs share one open file and its position. A run that wrote from position 0 instead
        // would overwrite the other's line and leave fewer than two whole ones.
        Assert.True(lines.Length == 2 && lines.All(l => l.StartsWith(DesktopApp.MessagePrefix + "unknown option", StringComparison.Ordinal)), string.Join("\n", lines));
    }

    private static void OneLine(GameProcess game, string fault, string line)
    {
        // Blank lines do not count, but any other extra line fails the check, a message from the
        // shell included.
        var lines = game.ErrorLines.Where(l => l.Trim().Length > 0).ToList();
        Assert.True(lines.Count == 1, $"{fault}: expected one line on stderr, got {lines.Count}\n" + game.Transcript());
        Assert.StartsWith(DesktopApp.MessagePrefix + line, lines[0], StringComparison.Ordinal);
    }

    // A single SIGTERM, and the time from it to the end.
    private static int? EndsOnSignal(GameProcess game, string fault)
    {
        var watch = Stopwatch.StartNew();
        Signals.Send(game, Signals.Terminate);
        // Waits well past the allowed time, so a slow end is reported with its real duration and
        // only a hang as still running.
        var code = game.WaitForExit(TimeSpan.FromSeconds(10));
        Assert.True(code != null, $"{fault}: still running 10 s after SIGTERM\n" + game.Transcript());
        Assert.True(watch.Elapsed < SignalEnd + TimeSpan.FromSeconds(0.2), $"{fault}: SIGTERM took {watch.Elapsed.TotalSeconds:0.00} s to end it\n" + game.Transcript());
        return code;
    }

    private static void WaitForLine(GameProcess game, string start, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        // Ends at the line, at the game's end or at the limit, whichever is first; the assertion
        // below then looks once more, so a line written just before the end still counts.
        while (!game.ErrorLines.Any(l => l.StartsWith(start, StringComparison.Ordinal)) && !game.HasExited && watch.Elapsed < limit)
        {
            Thread.Sleep(50);
        }
        Assert.True(game.ErrorLines.Any(l => l.StartsWith(start, StringComparison.Ordinal)), $"no line \"{start}...\" within {limit.TotalSeconds} s\n" + game.Transcript());
    }

    // The shell's words that start the build.
    private static string Command(ProgramBuild program)
    {
        // The dotnet command sets this to its own path; without it, "dotnet" is looked up on the
        // PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return program.RunsOnDotnet ? $"\"{(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)}\" \"{program.Executable}\"" : $"\"{program.Executable}\"";
    }

    // The build run through a shell that lowers one of its limits first.
    private static ProgramBuild ThroughShell(ProgramBuild program, string home, string limit)
    {
        var script = Path.Combine(home, "limited.sh");
        // exec keeps the process id, so signals sent to the started process reach the program and
        // its exit code comes back unchanged. Code 99 means the first command failed.
        File.WriteAllText(script, $"#!/bin/sh\n{limit} || exit 99\nexec {Command(program)} \"$@\"\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // The script already names dotnet where it is needed, so the changed record must be
        // started directly.
        return program with { Executable = script, RunsOnDotnet = false };
    }

    // A copy of the build's folder with one file broken as the fault says.
    private static string Damaged(ProgramBuild program, string home, string fault)
    {
        var folder = CopyOfProgramFolder(program.Folder, home);
        var font = Path.Combine(folder, "assets", "fonts", "DejaVuSans-Bold.ttf");
        // The library may lie in several subfolders; each copy is broken, so that the loader
        // cannot fall back on a whole one.
        var raylib = Directory.GetFiles(folder, "libraylib.so", SearchOption.AllDirectories);
        // With no library found, the loops below would change nothing and the row would test an
        // intact program.
        Assert.NotEmpty(raylib);
        switch (fault)
        {
            case "the font file deleted":
                File.Delete(font);
                break;
            case "damaged glyph data in the font":
                var bytes = File.ReadAllBytes(font);
                var (glyf, length) = TableOf(bytes, "glyf");
                // Starts a third of the way into the outlines and overwrites every seventh byte
                // over 4096 bytes, 586 in all. The header and table directory stay whole, so the
                // damage is in the glyphs alone. The table must be at least 6144 bytes long, or
                // the loop runs past its end.
                for (var i = glyf + length / 3; i < glyf + length / 3 + 4096; i += 7)
                {
                    bytes[i] = 0xFF;
                }
                File.WriteAllBytes(font, bytes);
                break;
            case "the font file a FIFO":
                File.Delete(font);
                Assert.Equal(0, LibC.MakeFifo(font, Convert.ToInt32("600", 8)));
                break;
            case "the font file /dev/zero":
                // The path must be free first: neither a link nor a FIFO can be made over an
                // existing file.
                File.Delete(font);
                File.CreateSymbolicLink(font, "/dev/zero");
                break;
            case "the font file a link to /dev/urandom":
                File.Delete(font);
                File.CreateSymbolicLink(font, "/dev/urandom");
                break;
            case "the raylib library a FIFO":
                foreach (var file in raylib)
                {
                    File.Delete(file);
                    Assert.Equal(0, LibC.MakeFifo(file, Convert.ToInt32("600", 8)));
                }
                break;
            case "the raylib library missing":
                foreach (var file in raylib)
                {
                    File.Delete(file);
                }
                break;
            case "the raylib library cut short":
                foreach (var file in raylib)
                {
                    using var stream = new FileStream(file, FileMode.Open);
                    // The first half, with the file header, stays, so it still looks like a
                    // library at its start.
                    stream.SetLength(stream.Length / 2);
                }
                break;
            case "another library in raylib's place":
                foreach (var file in raylib)
                {
                    // A real library that loads but has none of raylib's functions.
                    File.Copy("/usr/lib/x86_64-linux-gnu/libX11.so.6", file, overwrite: true);
                }
                break;
            default:
                throw new ArgumentException("no such fault: " + fault, nameof(fault));
        }
        return folder;
    }

    /// <summary>
    /// Finds a table through the font's directory: the table count is at byte 4, and records of 16
    /// bytes start at byte 12, so the third is at 12 + 16 * 2 = 44. Each holds the tag, a checksum,
    /// the offset at byte 8 and the length at byte 12, all big-endian.
    /// </summary>
    private static (int Offset, int Length) TableOf(byte[] font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + 16 * i, 16);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) == tag)
            {
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            }
        }
        throw new InvalidDataException("no table " + tag);
    }

    // The build output the tests run from, less the tests' own results, in a folder of this test's home.
    private static string CopyOfProgramFolder(string from, string into)
    {
        var source = from.TrimEnd(Path.DirectorySeparatorChar);
        var target = Path.Combine(into, "program");
        // Folders come first because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, dir);
            if (!relative.StartsWith("TestResults", StringComparison.Ordinal))
            {
                Directory.CreateDirectory(Path.Combine(target, relative));
            }
        }
        // Needed when the source has no subfolders; otherwise the folder exists already and the
        // call does nothing.
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (!relative.StartsWith("TestResults", StringComparison.Ordinal))
            {
                // On Unix the copy keeps the file's permissions, so the executable can still be
                // started.
                File.Copy(file, Path.Combine(target, relative));
            }
        }
        return target;
    }
}
