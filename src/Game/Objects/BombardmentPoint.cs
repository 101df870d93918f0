using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>A fixed spot of the sea where a shell falls at a steady rhythm, the first one right after its start delay.</summary>
public class BombardmentPoint : InGameObject
{
    public float bombDropFrecuency = 3f;
    public float bombExplodeDelay = 2f;
    public float dropTimer;
    public float startDelay;

    protected override void Update()
    {
        if (LevelManager.Instance?.playerState == LevelManager.PlayerState.PAUSE) return;
        if (startDelay > 0f)
        {
            startDelay -= Time.DeltaTime;
            return;
        }
        if (dropTimer <= 0f)
        {
            dropTimer = bombDropFrecuency;
            BombardmentDangerZone.Drop(transform.Position, bombExplodeDelay);
        }
        dropTimer -= Time.DeltaTime;
    }
}
