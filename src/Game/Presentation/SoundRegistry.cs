using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// The two name maps the music manager plays from, shared by every scene of one running game. They belong to
/// the runtime that filled them: a fresh game (a test's) starts with empty maps, never with sources of a game that ended.
/// </summary>
public static class SoundRegistry
{
    [ThreadStatic] private static Runtime? s_owner;
    [ThreadStatic] private static Dictionary<string, AudioSource>? s_audioSources;
    [ThreadStatic] private static Dictionary<string, AudioClip[]>? s_audioClips;

    /// <summary>Music tracks by name.</summary>
    public static Dictionary<string, AudioSource> audioSources
    {
        get
        {
            Own();
            return s_audioSources ??= new Dictionary<string, AudioSource>(StringComparer.Ordinal);
        }
    }

    /// <summary>Effects by name; a name may carry several takes.</summary>
    public static Dictionary<string, AudioClip[]> audioClips
    {
        get
        {
            Own();
            return s_audioClips ??= new Dictionary<string, AudioClip[]>(StringComparer.Ordinal);
        }
    }

    private static void Own()
    {
        var runtime = Runtime.CurrentOrNull;
        if (ReferenceEquals(runtime, s_owner)) return;
        s_owner = runtime;
        s_audioSources = null;
        s_audioClips = null;
    }
}
