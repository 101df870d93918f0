/*
 * Fills in BreakableObject's hooks for a vase: its state and sound names and, in SpawnContent,
 * what it leaves behind. A collectible is dropped only if the vase is flagged for it and
 * CollectibleAlreadyFound says no; otherwise, or if the template cannot be instantiated, coins are
 * dropped.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>A vase that breaks and drops coins, or the island's collectible while it is still to be found.</summary>
public class Vase : BreakableObject
{
    public const string DestroyVaseState = "DestroyVase";
    public const string CollectibleTemplate = "InGameObjects/Pickable/Collectible";

    public bool dropCollectible;

    public Vase() => passableZoneFloorOffset = 2;

    protected override string DestroyState => DestroyVaseState;

    protected override string BreakSound => "break ceramic";

    // The vase's own exit call comes through the next contact pass.
    protected override bool LeavesContactsAtOnce => false;

    protected override void SpawnContent()
    {
        if (dropCollectible && !CollectibleAlreadyFound())
        {
            var go = Resources.Instantiate(CollectibleTemplate, transform.Parent);
            if (go is null)
            {
                Log.Warning("The vase " + objectID + " has no collectible template to drop; it drops its coins");
                DropCoins(numberOfCoins);
                return;
            }
            go.Transform.Position = transform.Position;
            // Without this the collectible would keep the floor its template gave it, not the
            // vase's.
            if (go.GetComponent<InGameObject>() is { } c) c.floor = floor;
            return;
        }
        DropCoins(numberOfCoins);
    }

    private static bool CollectibleAlreadyFound()
    {
        var c = LevelManager.Instance?.CurrentLevel?.collectibleForThisLevel;
        var gm = GameManager.Instance;
        // The answer is also true when there is no level, collectible or game manager to ask, so
        // that the vase falls back to coins.
        return c is null || gm is null || gm.IsCollectibleUnlocked(c);
    }
}
