/*
 * Checks when trigger enter and exit messages are sent, to whom and in which order. Logged puts a
 * TriggerLog on a collider's object, and the logs of one test share _lines, so a single comparison
 * covers messages and their order across objects. A test places colliders, changes something,
 * calls Step to run one contact pass and reads the list. In the expected lines the trigger's
 * message comes before the other collider's.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Engine.Tests.Physics;

public sealed class TriggerContactTests : PhysicsTestScene
{
    private readonly List<string> _lines = new();

    /// <summary>
    /// Returns the collider in its own type, so a call can wrap a helper and the test can still set
    /// members such as Radius.
    /// </summary>
    private T Logged<T>(T collider) where T : Collider2D
    {
        collider.gameObject.AddComponent<TriggerLog>().Lines = _lines;
        return collider;
    }

    /// <summary>One frame of a fixed step exactly, so every frame runs one contact pass.</summary>
    private void Step() => Host.Step(0.02f);

    [Fact]
    public void WalkingIntoAndOutOfATriggerSendsOneEnterAndOneExitToBothObjects()
    {
        var range = Logged(Circle("Range", Vector2.Zero, 1f, trigger: true));
        var hero = Logged(Circle("Hero", new Vector2(-3, 0), 0.2f));
        Step();
        Assert.Empty(_lines);

        // The centres are 1.1 apart and the radii add up to 1.2, so they overlap. The second step
        // must add nothing, as enter is sent once per contact.
        hero.transform.Position = new Vector3(-1.1f, 0, 0);
        Step();
        Step();
        Assert.Equal(new[] { "Range+Hero", "Hero+Range" }, _lines);

        hero.transform.Position = new Vector3(0.5f, 0, 0); // still inside: nothing new
        Step();
        Assert.Equal(2, _lines.Count);

        hero.transform.Position = new Vector3(3f, 0, 0);
        Step();
        Step();
        Assert.Equal(new[] { "Range+Hero", "Hero+Range", "Range-Hero", "Hero-Range" }, _lines);
    }

    [Fact]
    public void TriggerMovingOverAStillColliderAlsoEnters()
    {
        // Tile is solid and made first, yet Bomb's line is expected first: the order follows the
        // trigger role, not creation. At y = 0.6 the bomb's radius of 0.3 reaches below the tile's
        // top corner at 0.5725.
        Logged(Diamond("Tile", Vector2.Zero));
        var bomb = Logged(Circle("Bomb", new Vector2(0, 5), 0.3f, trigger: true));
        Step();
        bomb.transform.Position = new Vector3(0, 0.6f, 0);
        Step();
        Assert.Equal(new[] { "Bomb+Tile", "Tile+Bomb" }, _lines);
    }

    [Fact]
    public void TwoSolidCollidersNeverSendTriggerMessages()
    {
        // The circles clearly overlap, 0.5 apart with radii of 1, so the silence comes only from
        // neither being a trigger.
        Logged(Circle("A", Vector2.Zero, 1f));
        Logged(Circle("B", new Vector2(0.5f, 0), 1f));
        Step();
        Assert.Empty(_lines);
    }

    [Fact]
    public void DisablingTheColliderSendsTheExitOnceAndReenablingEntersAgain()
    {
        var range = Logged(Box("Range", Vector2.Zero, new Vector2(2, 2), trigger: true));
        Logged(Circle("Hero", Vector2.Zero, 0.2f));
        Step();
        _lines.Clear();

        // Only the collider is off; its object stays active and so still receives its own exit.
        // The second step shows that the exit isn't repeated.
        range.Enabled = false;
        Step();
        Step();
        Assert.Equal(new[] { "Range-Hero", "Hero-Range" }, _lines);

        _lines.Clear();
        range.Enabled = true;
        Step();
        Assert.Equal(new[] { "Range+Hero", "Hero+Range" }, _lines);
    }

    [Fact]
    public void DeactivatingAnObjectSendsTheExitOnlyToTheObjectStillActive()
    {
        Logged(Box("Range", Vector2.Zero, new Vector2(2, 2), trigger: true));
        var hero = Logged(Circle("Hero", Vector2.Zero, 0.2f));
        Step();
        _lines.Clear();

        // Here Hero's whole object is inactive and gets no message, unlike an object whose
        // collider alone is disabled.
        hero.gameObject.SetActive(false);
        Step();
        Step();
        Assert.Equal(new[] { "Range-Hero" }, _lines);
    }

    [Fact]
    public void DestroyingAnObjectInsideATriggerSendsOneExitToTheOther()
    {
        Logged(Box("Range", Vector2.Zero, new Vector2(2, 2), trigger: true));
        var coin = Logged(Circle("Coin", Vector2.Zero, 0.2f));
        var coin2 = Logged(Circle("Coin2", new Vector2(0.5f, 0), 0.2f));
        Step();
        _lines.Clear();

        // Coin's object goes with its log, so only Range reports that exit. Coin2 loses just its
        // collider and still hears about it. Both names must stay readable after destruction,
        // because the log formats other.name.
        GameObject.Destroy(coin.gameObject);
        GameObject.Destroy(coin2); // only the collider component goes
        Step();
        Step();
        Step();
        Assert.Equal(new[] { "Range-Coin", "Range-Coin2", "Coin2-Range" }, _lines);
    }

    [Fact]
    public void ShrinkingOrTurningOffTheTriggerFlagEndsTheContact()
    {
        var range = Logged(Circle("Range", Vector2.Zero, 2f, trigger: true));
        Logged(Circle("Hero", new Vector2(1.5f, 0), 0.2f));
        Step();
        // The centres are 1.5 apart: radius 2 + 0.2 reaches, 1 + 0.2 doesn't.
        range.Radius = 1f;
        Step();
        Assert.Equal(new[] { "Range+Hero", "Hero+Range", "Range-Hero", "Hero-Range" }, _lines);

        _lines.Clear();
        range.Radius = 2f;
        Step();
        // The shapes still overlap, but a pair without a trigger is no contact, so both sides get
        // an exit as if they had parted.
        range.IsTrigger = false;
        Step();
        Assert.Equal(new[] { "Range+Hero", "Hero+Range", "Range-Hero", "Hero-Range" }, _lines);
    }

    [Fact]
    public void IgnoredLayerPairsDoNotTouch()
    {
        // Set as (3, 4) and read back as (4, 3), since the pair has no direction. Hero on layer 5
        // shows that Range still works for other layers.
        Physics2D.IgnoreLayerCollision(3, 4);
        Logged(Circle("Range", Vector2.Zero, 1f, layer: 3, trigger: true));
        Logged(Circle("Ghost", Vector2.Zero, 0.2f, layer: 4));
        Logged(Circle("Hero", Vector2.Zero, 0.2f, layer: 5));
        Step();
        Assert.Equal(new[] { "Range+Hero", "Hero+Range" }, _lines);
        Assert.True(Physics2D.GetIgnoreLayerCollision(4, 3));
    }

    [Fact]
    public void CollidersOfOneObjectDoNotTouchEachOther()
    {
        var range = Logged(Circle("Range", Vector2.Zero, 1f, trigger: true));
        // If this pair counted, the log would hold lines in which Range meets itself.
        range.gameObject.AddComponent<BoxCollider2D>();
        Step();
        Assert.Empty(_lines);
    }

    [Fact]
    public void ContactsAreComputedAtFixedStepsOnly()
    {
        Logged(Circle("Range", Vector2.Zero, 1f, trigger: true));
        Logged(Circle("Hero", Vector2.Zero, 0.2f));
        Host.Step(0.01f); // half a fixed step: no contact pass yet
        Assert.Empty(_lines);
        // Frame time adds up: 0.01 + 0.01 reaches the fixed step of 0.02, and one contact pass
        // runs.
        Host.Step(0.01f);
        Assert.Equal(2, _lines.Count);
    }

    [Fact]
    public void AHandlerThatDestroysItsOwnObjectDoesNotBreakTheStep()
    {
        var pickup = Circle("Pickup", Vector2.Zero, 1f, trigger: true);
        // Pickup has no log, so only Hero's lines appear. Destroying Pickup inside its handler
        // must not cost Hero its enter, nor its single exit afterwards.
        pickup.gameObject.AddComponent<DestroyOnTouch>();
        Logged(Circle("Hero", Vector2.Zero, 0.2f));
        Step();
        Step();
        Step();
        Assert.Equal(new[] { "Hero+Pickup", "Hero-Pickup" }, _lines);
        // This point is inside Pickup's radius of 1 but outside Hero's 0.2, so a null result shows
        // that Pickup is gone.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.5f, 0)));
    }

    private sealed class DestroyOnTouch : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => Destroy(gameObject);
    }
}
