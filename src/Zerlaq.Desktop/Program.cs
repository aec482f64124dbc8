/*
 * Picks from the arguments one of a windowless simulation, the help text, a usage error or the
 * desktop host, and returns its exit code.
 */
using Zerlaq.Desktop.Host;

namespace Zerlaq.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Host.Platform.NativeHeap.Configure();
        if (Game.SimulationCommand.Wanted(args))
        {
            // Whole games without a window, to measure the rules.
            return Game.SimulationCommand.Run(args, Console.Out, Console.Error);
        }

        // A simulation has already returned, so its arguments never reach this parser.
        var parsed = OptionsParser.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.Out.Write(OptionsParser.HelpText);
            return 0;
        }

        // Help was answered above, so it wins over an error; past this check Options is not null.
        if (parsed.Error != null || parsed.Options == null)
        {
            Console.Error.WriteLine($"zerlaq: {parsed.Error}");
            Console.Error.WriteLine("Try 'zerlaq --help' for the options.");
            return 2;
        }

        return new DesktopHost(parsed.Options).Run();
    }
}
