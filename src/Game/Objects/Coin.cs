using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A coin: walking over it counts one coin, once, however long the hero stays on it. Coins thrown out of
/// crates come from the pool "coins" and go back to it (deactivated) when picked.
/// </summary>
public class Coin : InGameObject
{
    public const string TemplatePath = "InGameObjects/Pickable/Coin";
    public const string PickUpState = "PickUpCoin";
    public const string IdleState = "Idle";
    public const string DropState = "DropCoin";
    public const string PickUpEndedEvent = nameof(animPickUpEnded);

    public GameObject? activationRangeGO;
    public Transform? pivoteTransform;
    public bool alreadyPick;
    public float speedRotate = 150f;

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        if (alreadyPick) return;
        alreadyPick = true;
        PlayState(PickUpState);
        LeaveHeroContacts();
        LevelSounds.Play("coin");
        LevelManager.Instance?.addCoin(1);
        activationRangeGO?.SetActive(false);
        if ((_anim ?? GetComponent<Engine.Animation.Animator>()) is null) animPickUpEnded();
    }

    /// <summary>End of the pick-up animation: the coin is ready to be used again.</summary>
    public virtual void animPickUpEnded()
    {
        IsActive = false;
        activationRangeGO?.SetActive(true);
        PlayState(IdleState);
        alreadyPick = false;
        gameObject.SetActive(false);
    }

    /// <summary>Puts a dropped coin on a floor.</summary>
    public void PlaceCoin(int coinFloor)
    {
        floor = coinFloor;
        GetComponent<ObjectSorting>()?.RefreshFloorInfo();
        GetComponentInChildren<ObjectShadow>(includeInactive: true)?.RefreshFloorInfo();
        PlayState(DropState);
    }

    /// <summary>
    /// A coin from the pool "coins" at a position; when the level has no such pool (or it is not filled yet)
    /// a fresh coin is made under <paramref name="parent"/>, so that what a crate holds is never lost.
    /// </summary>
    public static Coin? FromPool(Vector3 position, Transform? parent)
    {
        GameObject? go = null;
        if (ObjectPool.Pools is { } pools && pools.TryGetValue(ObjectPool.Coins, out var pool)) go = pool.GetFromPool(position);
        if (go is null)
        {
            go = Resources.Instantiate(TemplatePath, parent);
            if (go is null) return null;
            go.Transform.Position = position;
        }
        return go.GetComponent<Coin>();
    }
}
