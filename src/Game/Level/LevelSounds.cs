namespace TallyIsles.Game.Level;

/// <summary>
/// Where the level's pieces ask for sound effects by name. The sound manager plugs itself in; until it
/// does (and in tests that do not care), requests go nowhere.
/// </summary>
public static class LevelSounds
{
    public const string TileBreak = "tile break";

    [ThreadStatic] private static Action<string>? _player;

    public static Action<string>? Player
    {
        get => _player;
        set => _player = value;
    }

    public static void Play(string name) => _player?.Invoke(name);
}
