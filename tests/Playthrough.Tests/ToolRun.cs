using System.Diagnostics;

namespace SnowyCottage.Playthrough.Tests;

/// <summary>
/// A developer command run as its own process (each run is a fresh start of the game), with what it
/// printed and its exit code.
/// </summary>
public sealed record ToolRun(int Exit, string Output)
{
    public static ToolRun Of(params string[] args)
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "snowy-tools.dll");
        var start = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(tool);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return new ToolRun(process.ExitCode, output + errors.Result);
    }
}
