/*
 * Moves the level's last spawn point object to this place and floor on the hero's first entry;
 * later entries only mark the checkpoint active.
 */
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>A point that becomes the hero's respawn point the first time he reaches it.</summary>
public class Checkpoint : InGameObject
{
    public const string CheckpointState = "Checkpoint";

    public bool wasActivated;

    public override void OnPlayerEnter()
    {
        if (wasActivated)
        {
            IsActive = true;
            return;
        }
        wasActivated = true;
        base.OnPlayerEnter();
        var spawn = LevelManager.Instance?.LastSpawnPointGO;
        if (spawn is not null)
        {
            spawn.transform.Position = transform.Position;
            // Moving the transform leaves the tile's floor number unchanged, so it is set
            // separately.
            if (spawn.GetComponent<Tile>() is { } tile) tile.floor = floor;
        }
        PlayState(CheckpointState);
        LevelSounds.Play("checkpoint");
    }
}
