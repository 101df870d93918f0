/*
 * Takes the folder it is given, or else climbs from the current folder and then from the program's
 * own folder until one holds the solution file.
 */
namespace TallyIsles.ContentBuilder;

/// <summary>Finds the checkout the builder works on: the folder holding TallyIsles.sln.</summary>
public static class RepositoryRoot
{
    public static string Resolve(string? given)
    {
        if (given != null)
        {
            // Taken without looking for the solution file; a relative path counts from the current
            // folder.
            return Path.GetFullPath(given);
        }

        // The current folder comes first, so the checkout being worked in wins over the one the
        // program was built in.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "TallyIsles.sln")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("TallyIsles.sln not found above the current folder; pass --root DIR");
    }
}
