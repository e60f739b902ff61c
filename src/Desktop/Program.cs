using Greengrocer.Engine;
using Greengrocer.Desktop.Cli;
using Greengrocer.Desktop.Window;
using Greengrocer.Game;

namespace Greengrocer.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTiming.MainEntered();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Parses the arguments and runs the chosen mode; returns the exit code (2, after one line, for a command line it cannot read).</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        GameOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        // A refusal is one line: what is wrong, and where the options are listed.
        catch (CommandLineException e)
        {
            stderr.WriteLine($"{e.Message} See --help.");
            return 2;
        }
        if (options.ShowHelp)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            stdout.WriteLine($"greengrocer {GameVersion.Text}");
            return 0;
        }

        try
        {
            return options.Mode switch
            {
                RunMode.Headless => HeadlessMode.Run(options, stdout, stderr),
                RunMode.PrintSave => SaveFileCommands.Print(options, stdout, stderr),
                RunMode.ImportSave => SaveFileCommands.Import(options, stdout, stderr),
                RunMode.DumpScene => SceneDump.Run(options, stdout, stderr),
                _ => WindowHost.Run(options),
            };
        }
        // Every game session checks the tables as it starts; a broken row ends the run with one line.
        catch (TableDataException e)
        {
            stderr.WriteLine($"Greengrocer cannot start: {e.Message}");
            return 1;
        }
        // One game owns a store; a second one (or a store that is no file) is turned away before anything is written.
        catch (StoreRefusedException e)
        {
            stderr.WriteLine($"Greengrocer cannot start: the save file '{MessageText.Quote(e.StorePath)}' cannot be used: {e.Reason}. Nothing was changed.");
            return 1;
        }
    }
}
