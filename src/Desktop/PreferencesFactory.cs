/*
 * Prepares the data folder and opens the file-backed store on it, reporting an unusable folder on
 * the error stream.
 */
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Save;

namespace TallyIsles.Desktop;

/// <summary>Opens the saved game's store in the data folder.</summary>
internal static class PreferencesFactory
{
    public static IPreferences Open(string directory)
    {
        try
        {
            Game.Save.PrivateFolder.Ensure(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"TallyIsles: the data folder {directory} cannot be used ({e.Message}); progress will not be kept.");
        }
        // Reached after a caught failure too, so the caller gets a store either way.
        return new FilePreferences(directory);
    }
}
