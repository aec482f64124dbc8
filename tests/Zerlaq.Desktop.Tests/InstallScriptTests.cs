/*
 * Installs a made-up Linux release into temporary home folders with awkward names, checks the menu
 * entry, runs the installed program and uninstalls it again. The theory builds the release with
 * MakeRelease, then drives the scripts, the validator and the program through Run, which hands
 * each process the temporary folder as HOME. The entry is read back with Value, then decoded by
 * Unescape for TryExec and by ExecArguments for Exec, and compared with the real path. The order
 * matters, since each step works on what the one before left on disk.
 */
using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Zerlaq.Desktop.Tests;

/// <summary>
/// The Linux release's install.sh run into home folders whose names hold the characters shells, sed
/// and desktop entries give a meaning to: the menu entry validates and names the installed program.
/// </summary>
public class InstallScriptTests
{
    private readonly ITestOutputHelper _output;

    public InstallScriptTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Each name becomes a directory name under the temporary root, so its special characters end
    /// up in the path the entry has to carry.
    /// </summary>
    public static TheoryData<string> Homes() =>
    [
        "with spaces",
        "fish & chips",
        "pipe | here",
        @"back\slash",
        "double \"quoted\"",
        "single 'quoted'",
        "all of $HOME `date` & | \\ \" ' 100%",
    ];

    [SkippableTheory]
    [MemberData(nameof(Homes))]
    public void Install_into_an_awkward_home_writes_a_valid_entry_that_names_the_program(string name)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "install.sh is the Linux release's");
        bool validator = PrivateDisplay.OnPath("desktop-file-validate");
        // With ZERLAQ_REQUIRE_WINDOW set to 1 a missing validator fails the test, so such a run
        // cannot pass by skipping it.
        if (!validator && Environment.GetEnvironmentVariable("ZERLAQ_REQUIRE_WINDOW") == "1")
        {
            Assert.Fail("ZERLAQ_REQUIRE_WINDOW=1 but desktop-file-validate is not installed (desktop-file-utils)");
        }

        Skip.IfNot(validator, "desktop-file-validate is not installed (desktop-file-utils)");
        var root = Directory.CreateTempSubdirectory("zerlaq-install-");
        try
        {
            string release = MakeRelease(root.FullName);
            string home = Directory.CreateDirectory(Path.Combine(root.FullName, name)).FullName;
            var (code, output) = Run("sh", home, Path.Combine(release, "install.sh"));
            Assert.True(code == 0, output);

            string apps = Path.Combine(home, ".local", "share", "applications");
            string entry = Path.Combine(apps, "zerlaq.desktop");
            // The trailing wildcard also catches leftovers beside the entry, such as a
            // zerlaq.desktop.bak.
            Assert.Equal(["zerlaq.desktop"], Directory.GetFiles(apps, "zerlaq.desktop*").Select(Path.GetFileName));
            var (valid, said) = Run("desktop-file-validate", home, entry);
            // Run joins both output streams, so a mere warning fails here even when the exit code
            // is 0.
            Assert.True(valid == 0 && said.Trim().Length == 0, said);

            // Read back as a launcher reads it, the entry names the installed program, which runs.
            string program = Path.Combine(home, ".local", "lib", "zerlaq", "zerlaq");
            var lines = File.ReadAllLines(entry);
            // Exec has quoting on top of the string escapes and TryExec only the escapes, so the
            // two are decoded differently before meeting the same path.
            Assert.Equal([program], ExecArguments(Value(lines, "Exec")));
            Assert.Equal(program, Unescape(Value(lines, "TryExec")));
            var (ran, printed) = Run(program, home);
            Assert.Equal((0, "the game ran"), (ran, printed.Trim()));

            // The copy of uninstall.sh in the installed folder is run, which also proves that
            // installing put it there.
            var (removed, left) = Run("sh", home, Path.Combine(home, ".local", "lib", "zerlaq", "uninstall.sh"));
            Assert.True(removed == 0, left);
            Assert.False(File.Exists(entry));
            Assert.False(File.Exists(program));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    /// <summary>A release folder with the real scripts and entry, a stand-in program and stand-in icons.</summary>
    private static string MakeRelease(string root)
    {
        string release = Directory.CreateDirectory(Path.Combine(root, "zerlaq-linux-x64")).FullName;
        string packaging = Path.Combine(RepositoryRoot(), "packaging", "linux");
        foreach (string file in new[] { "install.sh", "uninstall.sh", "zerlaq.desktop" })
        {
            File.Copy(Path.Combine(packaging, file), Path.Combine(release, file));
        }

        string program = Path.Combine(release, "zerlaq");
        // The shebang lets Run start this file directly, and the test looks for the echoed words
        // to know that the installed copy ran.
        File.WriteAllText(program, "#!/bin/sh\necho the game ran\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Directory.CreateDirectory(Path.Combine(release, "icons"));
        foreach (int size in new[] { 64, 128, 256 })
        {
            File.WriteAllBytes(Path.Combine(release, "icons", $"zerlaq-{size}.png"), [0x89, (byte)'P', (byte)'N', (byte)'G']);
        }

        return release;
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries to the folder holding Zerlaq.slnx; past the file system's
        // root dir is null and the assertion below fails.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zerlaq.slnx")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        return dir.FullName;
    }

    private static string Value(string[] lines, string key)
    {
        // The "=" keeps a longer key with the same beginning from matching, and Assert.Single
        // fails on a missing or repeated key. For Exec the value starts at index 5.
        var line = Assert.Single(lines, l => l.StartsWith(key + "=", StringComparison.Ordinal));
        return line[(key.Length + 1)..];
    }

    /// <summary>A string value's escapes undone: \s, \n, \t, \r and \\.</summary>
    private static string Unescape(string value)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // An ordinary character, or a lone backslash at the very end, is kept as it is.
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                sb.Append(value[i]);
                continue;
            }

            // Taking both characters at once keeps an escaped backslash from starting another
            // escape: two backslashes and an s give one backslash and an s, not a space.
            char next = value[++i];
            sb.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"\\{next} in {value}") });
        }

        return sb.ToString();
    }

    /// <summary>An Exec value split into its arguments as the desktop entry rules read it (quotes, escapes, %%).</summary>
    private static List<string> ExecArguments(string value)
    {
        // String escapes come off before the quoting. One backslash in the path is four in the
        // file: two after this line, one after the quoted loop below.
        string text = Unescape(value);
        var args = new List<string>();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == ' ')
            {
                i++;
                continue;
            }

            var arg = new StringBuilder();
            if (text[i] == '"')
            {
                // An unclosed quote runs past the end of the text, and the index exception fails
                // the test.
                for (i++; text[i] != '"'; i++)
                {
                    if (text[i] == '\\')
                    {
                        // Inside quotes a backslash may only precede one of these four characters;
                        // the escaped one is then appended below.
                        Assert.Contains(text[i + 1], "\"`$\\");
                        i++;
                    }
                    else
                    {
                        Assert.DoesNotContain(text[i], "`$");
                    }

                    arg.Append(text[i]);
                }

                i++;
            }
            else
            {
                for (; i < text.Length && text[i] != ' '; i++)
                {
                    Assert.DoesNotContain(text[i], "\"'\\><~|&;$*?#()`");
                    arg.Append(text[i]);
                }
            }

            // A literal percent sign is doubled in Exec, so 100%% becomes 100%.
            args.Add(arg.ToString().Replace("%%", "%", StringComparison.Ordinal));
        }

        return args;
    }

    private (int Code, string Output) Run(string file, string home, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            // ArgumentList passes each argument whole, so spaces and quotes in a path need no
            // escaping here.
            psi.ArgumentList.Add(a);
        }

        psi.Environment["HOME"] = home;
        // An inherited XDG folder could send the files outside the temporary home, where the test
        // does not look.
        psi.Environment.Remove("XDG_DATA_HOME");
        psi.Environment.Remove("XDG_CACHE_HOME");
        using var p = Process.Start(psi)!;
        // Both streams are drained while the process runs; otherwise a full pipe could block it
        // and the wait would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), $"{file} did not end");
        string output = stdout.Result + stderr.Result;
        _output.WriteLine($"{file} {string.Join(' ', args)} -> {p.ExitCode}\n{output}");
        return (p.ExitCode, output);
    }
}
