namespace Greengrocer.Desktop.Tests.Cli;

/// <summary>Runs the game's command line in this process and hands back its exit code and what it printed.</summary>
internal static class InProcessRun
{
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
