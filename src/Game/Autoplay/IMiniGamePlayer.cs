namespace TallyIsles.Game.Autoplay;

/// <summary>
/// Plays one kind of screen that opens over the level (the old man's puzzle, a mini-game) through the
/// pointer, the stick and the keys. The player hands each frame to the first that has something to do.
/// </summary>
internal interface IMiniGamePlayer
{
    /// <summary>One frame of play; false when no screen of this player's kind is open.</summary>
    bool Step(AutoplayInput input, float dt);
}
