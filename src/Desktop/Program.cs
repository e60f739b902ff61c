using Greengrocer.Engine;
using Greengrocer.Desktop.Cli;
using Greengrocer.Desktop.Window;
using Greengrocer.Game;

namespace Greengrocer.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Parses the arguments and runs the chosen mode; returns the exit code (2 for a command line it cannot read).</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        GameOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            stderr.WriteLine(e.Message);
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }

        try
        {
            if (options.Mode is not (RunMode.PrintSave or RunMode.ImportSave)) CheckTables();
            return options.Mode switch
            {
                RunMode.Headless => HeadlessMode.Run(options, stdout, stderr),
                RunMode.PrintSave => SaveFileCommands.Print(options, stdout, stderr),
                RunMode.ImportSave => SaveFileCommands.Import(options, stdout, stderr),
                RunMode.DumpScene => SceneDump.Run(options, stdout, stderr),
                _ => WindowHost.Run(options),
            };
        }
        catch (TableDataException e)
        {
            stderr.WriteLine($"Greengrocer cannot start: {e.Message}");
            return 1;
        }
    }

    // Every rule of the shipped tables, checked before anything is built, so a broken row stops start-up
    // with one line instead of failing somewhere in play.
    private static void CheckTables()
    {
        var resources = new ResourceLibrary();
        resources.AddEmbeddedTexts(typeof(GameSession).Assembly);
        ConfigTables.CheckAll(resources);
    }
}
