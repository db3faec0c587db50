namespace SnowyCottage.Tools;

/// <summary>One developer command of <c>./tools</c>; every implementation is found by reflection.</summary>
public interface IToolCommand
{
    /// <summary>The word typed after <c>./tools</c>.</summary>
    string Name { get; }

    /// <summary>Argument synopsis and one line of help, shown by <c>./tools help</c>.</summary>
    string Usage { get; }

    /// <summary>Runs the command; the return value is the process exit code.</summary>
    int Run(string[] args);
}
