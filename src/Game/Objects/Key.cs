using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A key lying on the island, picked by walking over it: the hero holds still while it rises and flies to
/// the keys of the heads-up display, and the level records it.
/// </summary>
public class Key : InGameObject
{
    public KeysType keyType = KeysType.Square;
    public SpriteRenderer? keySpriteRenderer;
    public bool alreadyPick;
    public Sprite? roundKeySprite, squareKeySprite, triangleKeySprite;

    private static readonly WaitForSeconds OneSecond = new(1f);

    protected override void OnEnable() => Invoke(TakeSpriteOfType, 1f);

    private void TakeSpriteOfType()
    {
        if (keySpriteRenderer is null) return;
        var sprite = SpriteOf(keyType, roundKeySprite, squareKeySprite, triangleKeySprite);
        if (sprite is not null) keySpriteRenderer.Sprite = sprite;
    }

    internal static Sprite? SpriteOf(KeysType type, Sprite? round, Sprite? square, Sprite? triangle) => type switch
    {
        KeysType.Round => round,
        KeysType.Square => square,
        KeysType.Triangle => triangle,
        _ => null,
    };

    public override void OnPlayerEnter()
    {
        if (alreadyPick) return;
        alreadyPick = true;
        base.OnPlayerEnter();
        LevelSounds.Play("key");
        StartCoroutine(PickUp());
    }

    private IEnumerator PickUp()
    {
        var level = LevelManager.Instance;
        if (level is not null) level.playerState = LevelManager.PlayerState.PAUSE;
        yield return OneSecond;
        if (keySpriteRenderer is not null) keySpriteRenderer.enabled = false;
        yield return KeyFlight.FlyToHud(transform.Position, () => level?.pickupKey(keyType));
        if (level is not null && level.playerState == LevelManager.PlayerState.PAUSE) level.playerState = LevelManager.PlayerState.ON_LAND;
        ObjectiveArrowManager.Instance?.pointToDoorIfAble();
        keyPickedEnded();
    }

    /// <summary>End of the key's animation: it leaves the hero's contacts and the level.</summary>
    public void keyPickedEnded()
    {
        LeaveHeroContacts();
        Destroy(gameObject);
    }
}
