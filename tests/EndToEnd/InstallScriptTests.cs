/*
 * Runs packaging/install.sh from the repository against a small hand-made tree and checks its exit
 * codes, messages and what it leaves on disk. The constructor builds that tree and an empty home
 * under a fresh temporary root, which Dispose deletes; xUnit makes a new instance for each case,
 * so no case sees another's files. Both tests start their processes through Run, which works in
 * the root and points HOME at the empty home unless told to unset it.
 */
using System.Diagnostics;

namespace RingsAndCrosses.Tests.EndToEnd;

/// <summary>
/// The tarball's install.sh on a small tree of the tarball's shape: prefixes it must refuse, with one
/// line and nothing made, and an install that fails half-way on a full disk, after which --uninstall
/// leaves the prefix as it found it. (Real installs into awkward prefixes: TarballInstallTests.)
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("rings-install-").FullName;
    private readonly string _tree;
    private readonly string _home;

    public InstallScriptTests()
    {
        _tree = Path.Combine(_root, "unpacked");
        _home = Path.Combine(_root, "home");
        Directory.CreateDirectory(_home);
        var program = Path.Combine(_tree, "lib", "rings-and-crosses");
        Directory.CreateDirectory(Path.Combine(program, "assets"));
        File.WriteAllText(Path.Combine(program, "RingsAndCrosses"), "#!/bin/sh\n");
        // Larger than the full disk below takes.
        File.WriteAllBytes(Path.Combine(program, "assets", "big.bin"), new byte[256 * 1024]);
        var id = Desktop.App.AppInfo.Id;
        var applications = Directory.CreateDirectory(Path.Combine(_tree, "share", "applications")).FullName;
        File.Copy(Path.Combine(NativeBuild.RepositoryRoot, "packaging", id + ".desktop"), Path.Combine(applications, id + ".desktop"));
        var icons = Directory.CreateDirectory(Path.Combine(_tree, "share", "icons", "hicolor", "48x48", "apps")).FullName;
        File.WriteAllBytes(Path.Combine(icons, id + ".png"), [1, 2, 3]);
        File.Copy(Path.Combine(NativeBuild.RepositoryRoot, "packaging", "install.sh"), Path.Combine(_tree, "install.sh"));
    }

    /// <summary>
    /// Each row holds a label, the arguments after install.sh, and the text expected right after
    /// "install.sh: " on the error stream.
    /// </summary>
    public static TheoryData<string, string[], string> Refused => new()
    {
        { "an empty prefix", [""], "the prefix is empty" },
        { "an empty prefix to uninstall", ["--uninstall", ""], "the prefix is empty" },
        { "a tab", ["a\tb"], "the prefix holds a control character" },
        { "a line break", ["a\nb"], "the prefix holds a control character" },
        { "a trailing line break", ["ab\n"], "the prefix holds a control character" },
        { "an escape", ["a\u001bb"], "the prefix holds a control character" },
        { "no HOME and no prefix", [], "HOME is not set" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_prefix_it_cannot_use_is_refused_with_one_line_and_nothing_made(string what, string[] args, string line)
    {
        // The label itself decides whether HOME is unset, so rewording the "no HOME" row changes
        // what it tests.
        var result = Run("sh", [Path.Combine(_tree, "install.sh"), .. args], unsetHome: what.StartsWith("no HOME", StringComparison.Ordinal));

        Assert.True(result.Code == 2, $"{what}: exit code {result.Code}\n{result.Output}{result.Errors}");
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].StartsWith("install.sh: " + line, StringComparison.Ordinal), $"{what}: {result.Errors}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(_home));
        // The script runs in the root, so a relative prefix such as "ab" would be made here and
        // show up as a third entry.
        Assert.Equal(["home", "unpacked"], Directory.EnumerateFileSystemEntries(_root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void After_an_install_that_failed_on_a_full_disk_uninstall_leaves_nothing()
    {
        Tools.Require("unshare");
        var disk = Directory.CreateDirectory(Path.Combine(_root, "disk")).FullName;
        var prefix = Path.Combine(disk, "prefix");
        var install = Path.Combine(_tree, "install.sh");
        // A 64 kB filesystem in a mount namespace of the test's: the copy of the program fills it.
        var script = $"""
            mount -t tmpfs -o size=64k none "$1" || exit 99
            sh "$2" "$3"; echo "install: $?"
            sh "$2" --uninstall "$3"; echo "uninstall: $?"
            echo "left: $(cd "$1" && find . -mindepth 1 | sort | tr '\n' ' ')"
            """;
        // The "sh" after the script becomes $0, so disk, install and prefix arrive as $1, $2 and
        // $3. The mount lives only in the new namespace and goes with it, which is why the script
        // itself lists what is left.
        var result = Run("unshare", ["--user", "--map-root-user", "--mount", "sh", "-c", script, "sh", disk, install, prefix]);

        Assert.True(result.Code != 99, "no tmpfs could be mounted in a namespace of the test's: " + result.Errors);
        var lines = result.Output.Split('\n');
        // Whole lines are compared, because "uninstall: 0" contains "install: 0" and a substring
        // search would take a failed install for a good one.
        Assert.True(!lines.Contains("install: 0") && lines.Contains("uninstall: 0"), result.Output + result.Errors);
        // With nothing left the line is "left: ", trimmed to "left:"; a surviving prefix folder
        // alone would give "left: ./prefix" and fail.
        Assert.True(result.Output.TrimEnd().EndsWith("left:", StringComparison.Ordinal), result.Output + result.Errors);
    }

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
    }

    private (int Code, string Output, string Errors) Run(string program, string[] args, bool unsetHome = false)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = _root };
        // ArgumentList hands over each argument as it is, with no shell parsing, so empty strings,
        // tabs and line breaks reach the script intact.
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (unsetHome)
        {
            start.Environment.Remove("HOME");
        }
        else
        {
            start.Environment["HOME"] = _home;
        }
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), program + " did not end within 60 s");
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }
}
