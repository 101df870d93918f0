namespace TallyIsles.Game.Play.StandIns;

/// <summary>Minimal stand-in for a fountain tile until the level construction arrives: open while the hero is in range.</summary>
public sealed class TileFountain : Tile
{
    public bool IsActive;

    public void OnPlayerEnter() => IsActive = true;

    public void OnPlayerExit() => IsActive = false;
}
