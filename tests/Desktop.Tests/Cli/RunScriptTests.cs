using System.Diagnostics;

namespace Greengrocer.Desktop.Tests.Cli;

/// <summary>
/// <c>./run</c> builds only when a source or project file changed since its last good build, and says nothing
/// of a build that succeeds. Driven in a scratch tree with a stand-in for <c>dotnet</c> that counts builds.
/// </summary>
public class RunScriptTests : IDisposable
{
    private readonly string tree = Directory.CreateTempSubdirectory("gg-run-").FullName;

    public RunScriptTests()
    {
        string repo = FindRepo();
        Directory.CreateDirectory(Path.Combine(tree, "scripts"));
        File.Copy(Path.Combine(repo, "scripts", "build-if-changed.sh"), Path.Combine(tree, "scripts", "build-if-changed.sh"));
        Directory.CreateDirectory(Path.Combine(tree, "src", "Game"));
        File.WriteAllText(Path.Combine(tree, "src", "Game", "Rule.cs"), "// a rule");
        File.WriteAllText(Path.Combine(tree, "Greengrocer.slnx"), "<Solution />");
    }

    public void Dispose()
    {
        // A scratch tree that cannot be removed because of an IOException is left behind, so that
        // cleaning up does not fail a test.
        try { Directory.Delete(tree, true); } catch (IOException) { }
    }

    /// <summary>
    /// Climbs from the test's output folder until a parent holds the script, so the tests do not
    /// depend on the current directory.
    /// </summary>
    internal static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "scripts", "build-if-changed.sh"))) return dir.FullName;
        throw new InvalidOperationException("The repository is not above the test's folder.");
    }

    // The stand-in build writes the game's output and counts itself; FAIL in the environment makes it fail loudly.
    private (int Exit, string Err) Build()
    {
        // Bash looks up functions before programs on the PATH, so this dotnet is called in place
        // of the installed one. Its paths are relative and land in the scratch tree through
        // WorkingDirectory.
        const string script = """
            dotnet() {
              echo "compiler chatter"
              if [ -n "${FAIL:-}" ]; then echo "error CS1002: ; expected"; return 1; fi
              mkdir -p src/Desktop/bin/Release/net10.0 && touch src/Desktop/bin/Release/net10.0/greengrocer.dll
              echo built >> builds.log
            }
            source scripts/build-if-changed.sh
            build_if_changed
            """;
        var psi = new ProcessStartInfo("bash") { WorkingDirectory = tree, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(script);
        if (failNext) psi.Environment["FAIL"] = "1";
        using var p = Process.Start(psi)!;
        // Both streams are joined, so an expected "" means silence on standard output as well as
        // on standard error.
        string err = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, err);
    }

    private bool failNext;
    /// <summary>
    /// The log appears with the first build that succeeds; a failing one returns before its echo,
    /// so it is not counted.
    /// </summary>
    private int Builds => File.Exists(Path.Combine(tree, "builds.log")) ? File.ReadAllLines(Path.Combine(tree, "builds.log")).Length : 0;

    [Fact]
    public void It_builds_quietly_once_and_again_only_when_a_source_changes()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal((0, ""), Build());
        Assert.Equal(1, Builds);

        Assert.Equal((0, ""), Build());
        Assert.Equal(1, Builds);

        // Only the time changes, not the content. Five seconds ahead makes the source clearly
        // newer than the output touched a moment ago, even where file times are coarse.
        File.SetLastWriteTimeUtc(Path.Combine(tree, "src", "Game", "Rule.cs"), DateTime.UtcNow.AddSeconds(5));
        Assert.Equal((0, ""), Build());
        Assert.Equal(2, Builds);

        // A deleted source changes its folder.
        File.Delete(Path.Combine(tree, "src", "Game", "Rule.cs"));
        // Set further ahead by hand, since the deletion alone could stamp the folder with nearly
        // the same time as the last build's output.
        Directory.SetLastWriteTimeUtc(Path.Combine(tree, "src", "Game"), DateTime.UtcNow.AddSeconds(10));
        Assert.Equal((0, ""), Build());
        Assert.Equal(3, Builds);
    }

    [Fact]
    public void A_failed_build_shows_its_errors_and_is_tried_again_next_time()
    {
        if (OperatingSystem.IsWindows()) return;
        failNext = true;
        var failed = Build();
        Assert.Equal(1, failed.Exit);
        Assert.Contains("error CS1002", failed.Err);

        failNext = false;
        Assert.Equal((0, ""), Build());
        // One, not two: the failed attempt left no line, and the retry ran although no source had
        // changed in between.
        Assert.Equal(1, Builds);
    }
}
