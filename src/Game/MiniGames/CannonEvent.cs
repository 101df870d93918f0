using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Objects.Hud;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// The catapult screen: the parts the hero carries wait in the tray; when all three are in their slots the
/// catapult cheers and, once the cheering ends, the screen closes and the level's catapult fires.
/// </summary>
public sealed class CannonEvent : Component
{
    public CloseQTEButton? closeQteButtonScript;
    public bool isQTWCompleted;
    public QuickTimeEventManager.ActionWhenCompletedDelegate? cannonActionWhenCompleted;
    public GameObject? gunpowderSiluetaCannonGO;
    public GameObject? cannonBallSiluetaCannonGO;
    public GameObject? fuseSiluetaCannonGO;
    public CannonQTEMaterial? gunpowderMaterial;
    public CannonQTEMaterial? cannonBallMaterial;
    public CannonQTEMaterial? fuseMaterial;
    public LevelManager? levelManagerScript;
    public Animator? _animator;

    /// <summary>Shown while the hero still lacks a part: the catapult cannot be finished yet.</summary>
    public GameObject? missingPartsHint;

    private static readonly WaitForSeconds CloseDelay = new(0.2f);
    private bool _cheering;

    /// <summary>The three parts in the tray's order, left to right (the keys' cursor walks them so).</summary>
    public IEnumerable<CannonQTEMaterial> Parts
    {
        get
        {
            if (gunpowderMaterial != null) yield return gunpowderMaterial;
            if (fuseMaterial != null) yield return fuseMaterial;
            if (cannonBallMaterial != null) yield return cannonBallMaterial;
        }
    }

    public bool IsCheering => _cheering;

    protected override void OnEnable()
    {
        levelManagerScript = LevelManager.Instance;
        _animator ??= GetComponent<Animator>();
        isQTWCompleted = false;
        _cheering = false;
        _animator?.Play("Idle");
        if (missingPartsHint != null)
        {
            bool lacking = false;
            foreach (var p in Parts) lacking |= !p.isSet && !p.isObtained;
            missingPartsHint.SetActive(lacking);
        }
    }

    public bool AllPartsSet =>
        gunpowderMaterial is { isSet: true } && cannonBallMaterial is { isSet: true } && fuseMaterial is { isSet: true };

    public void CheckIsCatapultIsCompleted()
    {
        if (!AllPartsSet || _cheering) return;
        _cheering = true;
        _animator?.Play("Cheering");
        if (closeQteButtonScript != null) closeQteButtonScript.isPressable = false;
        MiniGameSounds.Victory();
        QuickTimeEventManager.ReportWon(QuickTimeEvents.Cannon);
        // Without its animation the cheering ends at once.
        if (_animator == null || _animator.Controller == null) animCheeringCompleted();
    }

    /// <summary>The level's catapult shows the part and the HUD drops its icon as the part goes in.</summary>
    public void PartPlaced(CannonMaterials material)
    {
        var go = Engine.Core.GameObject.FindWithTag(Level.TagManager.usableCannon);
        go?.GetComponent<UsableCannon>()?.showPartOfCatapult(material);
        HUDManager.Instance?.hideCatapultElementFromUI(material);
    }

    /// <summary>End event of the "Cheering" animation.</summary>
    public void animCheeringCompleted()
    {
        if (isQTWCompleted) return;
        isQTWCompleted = true;
        StartCoroutine(Complete());
    }

    private IEnumerator Complete()
    {
        yield return CloseDelay;
        if (closeQteButtonScript != null) closeQteButtonScript.isPressable = true;
        _cheering = false;
        QuickTimeEventManager.SetHeroState(LevelManager.PlayerState.ON_LAND);
        QuickTimeEventManager.Instance?.ShowPlayerArrow();
        gameObject.SetActive(false);
        cannonActionWhenCompleted?.Invoke();
    }
}
