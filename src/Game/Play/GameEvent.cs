namespace TallyIsles.Game.Play;

/// <summary>A notification without arguments.</summary>
public delegate void GameEvent();
