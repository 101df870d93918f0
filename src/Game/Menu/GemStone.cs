/*
 * Checks on enable whether all gems of the stone are won and, the first time they are, plays a
 * short scaling animation before tinting them green. isStoneFull is set when that animation
 * completes, and later enables then go straight to the tint.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Tweens;

namespace TallyIsles.Game.Menu;

/// <summary>A stone holding a few gem slots; it turns green once all its gems are won.</summary>
public sealed class GemStone : Component
{
    public static readonly Color Full = new(0.55f, 1f, 0.55f, 1f);

    public List<GemContainer> gemContainerList = new();
    public GameObject? stoneFX;
    public bool isStoneFull;

    protected override void OnEnable()
    {
        stoneFX?.SetActive(false);
        // The count check matters because checkIsStoneIsFull returns true for an empty list. A
        // stone already full is painted again, since GemContainer.OnEnable sets won gems back to
        // white.
        if (!isStoneFull && checkIsStoneIsFull() && gemContainerList.Count > 0) convertStoneToFull();
        else if (isStoneFull) Paint();
    }

    public bool checkIsStoneIsFull()
    {
        foreach (var g in gemContainerList)
            if (!g.IsWon) return false;
        return true;
    }

    public void convertStoneToFull()
    {
        stoneFX?.SetActive(true);
        Tweener.Scale(gameObject, new System.Numerics.Vector3(1.06f, 1.06f, 1f), 0.12f).SetPingPong(3).SetOnComplete(animShakingEnded);
    }

    public void animShakingEnded()
    {
        Paint();
        isStoneFull = true;
        stoneFX?.SetActive(false);
    }

    private void Paint()
    {
        foreach (var g in gemContainerList)
            if (g.gemUIImage is not null) g.gemUIImage.Color = Full;
    }
}
