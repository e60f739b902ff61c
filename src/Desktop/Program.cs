namespace Greengrocer.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Greengrocer: the game host is not built yet.");
        return args.Length >= 0 ? 0 : 1;
    }
}
