namespace SnowyCottage.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"SnowyCottage: {error}; see --help");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return options.Headless ? GameLauncher.RunHeadless(options) : GameLauncher.RunWindow(options);
    }
}
