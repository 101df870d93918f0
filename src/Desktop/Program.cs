/*
 * Turns the command line into an exit code: bad arguments, help and an already held data folder
 * end early, otherwise the headless or window runner supplies the code.
 */
namespace TallyIsles.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"TallyIsles: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        // Answered before the lock is tried, so help still prints while another copy holds the
        // folder.
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        // One copy of the game per saved game: a second one would erase the first one's rewards.
        string folder = GameBoot.DataDirectory(options);
        if (!InstanceLock.TryTake(folder, out int? holder))
        {
            Console.Error.WriteLine(InstanceLock.Message(folder, options.Language));
            InstanceLock.AskToComeForward(holder);
            return 3;
        }
        return options.Headless ? HeadlessRunner.Run(options) : WindowRunner.Run(options);
    }
}
