/*
 * Climbs from the running test's folder through its parents until one holds the solution file, so
 * tests reach the committed art and content from whichever build folder they run in.
 */
namespace TallyIsles.Game.Tests.Content;

/// <summary>Locates the checkout (the folder with TallyIsles.sln) from the test's output folder.</summary>
internal static class RepositoryPaths
{
    /// <summary>
    /// Searched once, when the type is initialized; a failed search therefore reaches the caller
    /// inside a TypeInitializationException.
    /// </summary>
    public static string Root { get; } = Find();

    public static string Art => Path.Combine(Root, "art");

    public static string Content => Path.Combine(Root, "content");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TallyIsles.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("TallyIsles.sln not found above " + AppContext.BaseDirectory);
    }
}
