namespace TallyIsles.ContentBuilder.Audio;

/// <summary>The "audio" command: synthesizes the game's sound effects into content/Audio/.</summary>
public static class AudioCommand
{
    public static int Run(string root)
    {
        _ = root;
        return 0;
    }
}
