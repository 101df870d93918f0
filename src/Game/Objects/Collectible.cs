/*
 * Removes itself at the start if the game manager already has the level's collectible unlocked,
 * and otherwise takes that collectible's picture. Entering it on land reports the find to the
 * level at once, while the object itself lasts until the pick-up animation ends.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>The island's collectible: shown only while it is still to be found, picked on foot.</summary>
public class Collectible : InGameObject
{
    public const string PickUpState = "PickUpCollectible";
    public const string PickUpEndedEvent = nameof(animPickUpEnded);

    public GameObject? activationRangeGO;
    public Transform? pivoteTransform;
    public SpriteRenderer? collectibleSprite;
    public bool alreadyPick;

    protected override void Start()
    {
        base.Start();
        var level = LevelManager.Instance?.CurrentLevel;
        var c = level?.collectibleForThisLevel;
        if (c is not null && GameManager.Instance is { } gm && gm.IsCollectibleUnlocked(c))
        {
            Destroy(gameObject);
            return;
        }
        if (c?.collectibleSprite is { } sprite && collectibleSprite is not null) collectibleSprite.Sprite = sprite;
    }

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        // The flag is set only after the land check, so an entry in another state leaves the
        // collectible there for a later one.
        if (alreadyPick || HeroState != LevelManager.PlayerState.ON_LAND) return;
        alreadyPick = true;
        PlayState(PickUpState);
        LeaveHeroContacts();
        activationRangeGO?.SetActive(false);
        LevelManager.Instance?.collectibleFound();
        // Without an animator no animation event can arrive, so the ending is called directly.
        if ((_anim ?? GetComponent<Engine.Animation.Animator>()) is null) animPickUpEnded();
    }

    public void animPickUpEnded() => Destroy(gameObject);
}
