using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>
/// An area of sea under fire: while the boat sails inside it, shells are aimed ahead of the boat's course
/// (or on the boat itself when it stands still or the point ahead lies outside the area).
/// </summary>
public class BombardmentZone : InGameObject
{
    public GameObject? activationRangeGO;
    public float bombDropDistance = 15f;
    public float bombDropFrecuency = 3f;
    public float dropTimer;
    public float bombExplodeDelay = 2f;
    public PlayerMovement? playerMovScript;
    public BoxCollider2D? activationRangeCollider;
    public Vector3 targetPos;

    protected override void Start()
    {
        base.Start();
        activationRangeCollider ??= activationRangeGO?.GetComponent<BoxCollider2D>();
    }

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        playerMovScript = PlayerMovement.Instance;
        HUDManager.Instance?.activateBombardWarning();
    }

    public override void OnPlayerExit()
    {
        base.OnPlayerExit();
        HUDManager.Instance?.deactivateBombardWarning();
    }

    protected override void Update()
    {
        if (LevelManager.Instance?.playerState == LevelManager.PlayerState.PAUSE) return;
        if (IsActive && dropTimer <= 0f)
        {
            dropTimer = bombDropFrecuency;
            targetPos = ChooseTarget();
            BombardmentDangerZone.Drop(targetPos, bombExplodeDelay);
        }
        dropTimer -= Time.DeltaTime;
    }

    /// <summary>Ahead of a moving boat when that point lies in the area; else on the hero.</summary>
    private Vector3 ChooseTarget()
    {
        var hero = playerMovScript ? playerMovScript : playerMovScript = PlayerMovement.Instance;
        if (hero is null) return transform.Position;
        var at = hero.transform.Position;
        var boat = Boat.Instance;
        if (boat is not null && boat._currentDirection != DireccionesPad.REPOSO)
        {
            var ahead = at + bombDropDistance * hero.GetPhysicalDirection(hero.GetNumberedDirection());
            if (activationRangeCollider is not null && pointInCollider(new Vector2(ahead.X, ahead.Y), activationRangeCollider)) return ahead;
        }
        return at;
    }

    /// <summary>The point, in the box's own frame less its offset, lies strictly inside half its size on both axes.</summary>
    public static bool pointInCollider(Vector2 point, BoxCollider2D box)
    {
        var local = box.transform.InverseTransformPoint(new Vector3(point, 0f));
        var l = new Vector2(local.X, local.Y) - box.Offset;
        var half = box.Size / 2f;
        return MathF.Abs(l.X) < half.X && MathF.Abs(l.Y) < half.Y;
    }
}
