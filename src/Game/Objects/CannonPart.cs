using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Play;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Presentation;

using TallyIsles.Game.MiniGames;

namespace TallyIsles.Game.Objects;

/// <summary>A part of the catapult lying on the island: walking over it takes it for the catapult mini-game.</summary>
public abstract class CannonPart : InGameObject
{
    /// <summary>The picture on the ground.</summary>
    public GameObject? pivote;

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
        yield return null;
        LeaveHeroContacts();
        Destroy(gameObject);
    }
}
