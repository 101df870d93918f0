/*
 * Draws one album slot from the saved game each time it is enabled: picture, glow and idle
 * animation all follow whether GameManager reports the collectible as unlocked. Between enables,
 * CollectibleAlbum drives the slot through the animPlay methods, which start animations without
 * checking that state again.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Menu;

/// <summary>One slot of the album: shows its collectible once it has been found.</summary>
public sealed class CollectibleContainer : Component
{
    public CollectibleSO? collectible;
    public int pairOfPagesNumber = 1;
    public Image? collectibleSpriteRenderer;
    public MenuAnimator? collectibleContainerAnimator;
    public RectTransform? cursorPos;
    public GameObject? collectibleFX;
    public Image? placardSprite;
    public Text? collectibleType, collectibleName;

    protected override void OnEnable()
    {
        // An unassigned effect is looked up by name beside the picture, under the same parent; if
        // it is missing, the slot works without it.
        if (collectibleFX is null && collectibleSpriteRenderer?.transform.Parent is { } parent)
            collectibleFX = parent.Find("FxCollectible")?.GameObject;
        if (collectibleSpriteRenderer is not null) collectibleSpriteRenderer.Sprite = collectible?.collectibleSprite;
        // An empty slot, or a missing GameManager, counts as not found.
        bool found = collectible is not null && GameManager.Instance is { } flow && flow.IsCollectibleUnlocked(collectible);
        collectibleSpriteRenderer?.gameObject.SetActive(found);
        collectibleFX?.SetActive(found);
        collectibleContainerAnimator?.Play(found ? "hasCollectibleIdle" : "doesNotHaveCollectibleIdle");
    }

    /// <summary>Whether the slot's picture is shown (its collectible has been found).</summary>
    public bool IsFound => collectibleSpriteRenderer is { gameObject.ActiveSelf: true };

    public void animPlayFoundCollectible() => collectibleContainerAnimator?.Play("foundCollectible");

    /// <summary>
    /// The effect goes off at once, and animPlayAppear does not bring it back; OnEnable does, for a
    /// found slot.
    /// </summary>
    public void animPlayDisappear()
    {
        collectibleFX?.SetActive(false);
        collectibleContainerAnimator?.Play("disappearCollectible");
    }

    public void animPlayAppear() => collectibleContainerAnimator?.Play("appearCollectible");

    public void animPlayNotFoundIdle() => collectibleContainerAnimator?.Play("doesNotHaveCollectibleIdle");

    public void animPlayHasCollectible() => collectibleContainerAnimator?.Play("hasCollectibleIdle");
}
