/*
 * Picks the command from the first argument and returns that command's result as the exit code; a
 * missing or unknown command prints the usage and returns 2. Each command gets the folder that
 * RepositoryRoot.Resolve makes of the --root value, which is null when the option is absent.
 */
namespace TallyIsles.ContentBuilder;

/// <summary>Turns the sources under art/ and islands/ (and the sound recipes) into what the game loads from content/.</summary>
public static class Program
{
    private const string Usage = "usage: ContentBuilder <atlas|audio|icon|fonts [--check]|islands [--check]> [--root DIR]";

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        string? root = FindOption(args, "--root");
        switch (args[0])
        {
            case "atlas":
                return Atlas.AtlasCommand.Run(RepositoryRoot.Resolve(root));
            case "audio":
                return Audio.AudioCommand.Run(RepositoryRoot.Resolve(root));
            case "icon":
                return Icon.IconCommand.Run(RepositoryRoot.Resolve(root));
            case "fonts": return Fonts.FontsCommand.Run(RepositoryRoot.Resolve(root), args.Contains("--check"));
            case "islands":
                return Islands.IslandsCommand.Run(RepositoryRoot.Resolve(root), args.Contains("--check"));
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static string? FindOption(string[] args, string name)
    {
        // Starts after the command and stops one short of the end, so a value always follows the
        // match: "icon --root" alone gives null. The first match wins.
        for (int i = 1; i < args.Length - 1; i++)
        {
            if (args[i] == name)
            {
                return args[i + 1];
            }
        }

        return null;
    }
}
