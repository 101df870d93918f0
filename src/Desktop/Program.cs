/*
 * Turns the command line into one run, windowed or headless, and passes that run's result back as
 * the exit code.
 */
namespace TallyIsles.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Null options mean refused arguments: the reason and usage go to standard error, with
        // exit code 2.
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"TallyIsles: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        return options.Headless ? HeadlessRunner.Run(options) : WindowRunner.Run(options);
    }
}
