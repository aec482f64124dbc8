using Zerlaq.Desktop.Host;

namespace Zerlaq.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Host.Platform.NativeHeap.Configure();
        var parsed = OptionsParser.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.Out.Write(OptionsParser.HelpText);
            return 0;
        }

        if (parsed.Error != null || parsed.Options == null)
        {
            Console.Error.WriteLine($"zerlaq: {parsed.Error}");
            Console.Error.WriteLine("Try 'zerlaq --help' for the options.");
            return 2;
        }

        return new DesktopHost(parsed.Options).Run();
    }
}
