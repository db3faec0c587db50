namespace SnowyCottage.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Hearth.Raylib.StartupTimeline.Mark("main");
        var options = CommandLine.Parse(args, out var error);
        if (options == null) return CommandLine.Refuse(error!);
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (!options.Headless) GameLauncher.BeginStartupWork();
        // A folder that cannot be written is a bad option, found before any file or window depends on it.
        if (options.DataDir != null && CommandLine.DataDirProblem(options.DataDir) is { } problem) return CommandLine.Refuse(problem);
        return options.Headless ? GameLauncher.RunHeadless(options) : GameLauncher.RunWindow(options);
    }
}
