using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>A part of the catapult lying on the island: walking over it takes it for the catapult mini-game.</summary>
public abstract class CannonPart : InGameObject
{
    /// <summary>The picture on the ground.</summary>
    public GameObject? pivote;

    public const float Speed = 10f;
    public const float ArrivedDistance = 0.02f;

    private bool _picked;

    public abstract CannonMaterials Material { get; }

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        if (_picked) return;
        _picked = true;
        StartCoroutine(PickUp());
    }

    private IEnumerator PickUp()
    {
        LevelManager.Instance?.pickupCannonQTEMaterial(Material);
        pivote?.SetActive(false);
        var hud = HUDManager.Instance;
        var (indicator, slot) = Material switch
        {
            CannonMaterials.Rope => (hud?.ropeGO, hud?.ropeHudPos),
            CannonMaterials.Handle => (hud?.handleGO, hud?.handleHudPos),
            _ => (hud?.cannonBallGO, hud?.cannonBallHudPos),
        };
        if (indicator is not null)
        {
            indicator.SetActive(true);
            var t = indicator.transform;
            var p = transform.Position;
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            // The slot is read again every frame: the display may move while the part flies.
            while (indicator && slot is not null && Vector3.Distance(t.LocalPosition, slot.LocalPosition) >= ArrivedDistance)
            {
                t.LocalPosition = Engine.Mathematics.Mathf.MoveTowards(t.LocalPosition, slot.LocalPosition, Speed * Time.DeltaTime);
                yield return null;
            }
        }
        else yield return null;
        LeaveHeroContacts();
        Destroy(gameObject);
    }
}
