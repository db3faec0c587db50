/*
 * Finds the tool commands in this assembly by reflection, then lists them or runs the one named by
 * the first argument, whose result becomes the exit code.
 */
using System.Reflection;

namespace SnowyCottage.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        // Every command is constructed on each start, even for help, so each needs a public
        // parameterless constructor that does not throw.
        var commands = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IToolCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IToolCommand)Activator.CreateInstance(t)!)
            .OrderBy(c => c.Name, StringComparer.Ordinal)
            .ToList();

        if (args.Length == 0 || args[0] is "help" or "--help" or "-h")
        {
            Console.WriteLine("Snowy Cottage developer tools. Usage: ./tools COMMAND [ARGS]");
            foreach (var c in commands)
                Console.WriteLine($"  {c.Name,-22} {c.Usage}");
            return 0;
        }

        // The match is exact and case-sensitive.
        var command = commands.FirstOrDefault(c => c.Name == args[0]);
        if (command == null)
        {
            Console.Error.WriteLine($"unknown command '{args[0]}'; ./tools help lists them");
            return 2;
        }
        // Drops the command's own name; a lone name passes an empty array.
        return command.Run(args[1..]);
    }
}
