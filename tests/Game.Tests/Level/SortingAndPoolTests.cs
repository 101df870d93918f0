/*
 * Checks draw order for objects, shadows, the hero and his smoke, and the reuse of objects by
 * ObjectPool. The helpers Sorted, ShadowOf and Pool build small scenes, the tests step the host
 * frame by frame, and the expected numbers are compared afterwards. A LevelWorld has to be created
 * before the game objects, since these are made without being handed a world and yet are updated
 * by its host.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Tests.Level;

public class SortingAndPoolTests
{
    /// <summary>
    /// Builds an object with one child sprite per given order, or a single sprite of order 0 when
    /// none is given. The settings may follow AddComponent because sorting waits for the next
    /// frame.
    /// </summary>
    private static ObjectSorting Sorted(float y, int floor, int floorOffset = 0, bool ground = false, params int[] orders)
    {
        var go = new GameObject("obj");
        go.AddComponent<InGameObject>().floor = floor;
        go.Transform.Position = new Vector3(0, y, 0);
        foreach (var o in orders.Length == 0 ? new[] { 0 } : orders)
            new GameObject("part", go.Transform).AddComponent<SpriteRenderer>().sortingOrder = o;
        var s = go.AddComponent<ObjectSorting>();
        s.floorOffset = floorOffset;
        s.groundElement = ground;
        return s;
    }

    /// <summary>
    /// A ground element gets 120, and a standing object at the same place gets 140 more, 260.
    /// </summary>
    [Theory]
    [InlineData(false, 260)]
    [InlineData(true, 120)]
    public void A_static_object_sorts_once_with_the_ground_one_frame_after_it_is_enabled(bool ground, int order)
    {
        var host = new LevelWorld().Host;
        var s = Sorted(0.5725f, 0, ground: ground, orders: new[] { 0, 5 });
        var dust = new GameObject("dust", s.transform).AddComponent<ParticleSystem>();
        dust.sortingOrder = 2;
        // Nothing has been sorted yet, as no frame has run.
        Assert.Equal(0, s.sortingOrder);
        host.Step();

        Assert.Equal(order, s.sortingOrder);
        // Each part keeps its own order on top of the object's: for 260 the sprites get 260 and
        // 265, and the dust, which started at 2, gets 262.
        Assert.Equal(new[] { order, order + 5 }, s.spriteRenderers!.Select(r => r.sortingOrder));
        Assert.Equal(order + 2, dust.sortingOrder);
        // The object is not movable, so this jump to height 5 must leave the order alone.
        s.transform.Position = new Vector3(0, 5, 0);
        host.StepFrames(2);
        Assert.Equal(order, s.sortingOrder);
    }

    [Fact]
    public void The_floor_offset_adds_to_the_objects_floor()
    {
        var host = new LevelWorld().Host;
        var s = Sorted(0.5725f, 1, floorOffset: 1);
        host.Step();
        // Floor 1 plus offset 1 gives 2, and that sum is what goes into the ground sorting below.
        Assert.Equal(2, s.floor);
        Assert.Equal(Geometry.CalculateGroundSorting(0.5725f, 2, -0.4f) + 140, s.sortingOrder);
    }

    [Fact]
    public void A_movable_object_sorts_again_every_frame()
    {
        var host = new LevelWorld().Host;
        var s = Sorted(0.5725f, 0);
        s.movable = true;
        host.Step();
        s.transform.Position = new Vector3(0, 0.5725f + 1.145f, 0);
        host.Step();
        // Rising by 1.145 lowers the order by 240, from 260 to 20, so what is higher up the screen
        // is drawn further back.
        Assert.Equal(20, s.sortingOrder);
        Assert.Equal(20, s.spriteRenderers![0].sortingOrder);
    }

    /// <summary>
    /// Hangs the shadow below an object that has the floor number. The shadow starts at its
    /// parent's position, so the expected heights are counted down from there.
    /// </summary>
    private static ObjectShadow ShadowOf(int floor, Vector3 at)
    {
        var obj = new GameObject("tall thing");
        obj.AddComponent<InGameObject>().floor = floor;
        obj.Transform.Position = at;
        var shadow = new GameObject("Shadow", obj.Transform);
        shadow.AddComponent<SpriteRenderer>();
        return shadow.AddComponent<ObjectShadow>();
    }

    [Fact]
    public void A_shadow_over_water_drops_to_the_water_level()
    {
        var world = new LevelWorld();
        world.Build(LevelWorld.Map(3));
        var shadow = ShadowOf(2, new Vector3(0, 0.5725f + 0.8f, 0));
        world.Host.Step();

        // With no tile below, the shadow falls from floor 2 to the water at floor -2. That is a
        // gap of 4 at 0.4 per floor, so 1.6 in height: from 1.3725 down to -0.2275.
        Assert.Equal(4, shadow._floorGap);
        Assert.Equal(-2, shadow.ShadowFloor);
        Assert.Equal(0.5725f + 0.8f - 1.6f, shadow.transform.Position.Y, 4);
        Assert.Equal(Geometry.CalculateGroundSorting(shadow.transform.Position.Y, -2, -0.4f) + 140, shadow._shadowSpriteRenderer!.sortingOrder);
    }

    [Fact]
    public void A_shadow_over_a_ground_tile_drops_two_steps_and_follows_again_after_raising_back()
    {
        var world = new LevelWorld();
        world.Build(LevelWorld.Map(3, (0, new[] { 0 })));
        var shadow = ShadowOf(2, new Vector3(0, 0.5725f + 0.8f, 0));
        shadow.moveable = true;
        world.Host.Step();
        // The tile on floor 0 stops the shadow after 2 floors, a drop of 0.8 from 1.3725 to
        // 0.5725.
        Assert.Equal((2, 0), (shadow._floorGap, shadow.ShadowFloor));
        Assert.Equal(0.5725f, shadow.transform.Position.Y, 4);

        // A moveable shadow is worked out again in later frames. The gap must stay 2 and the
        // height the same; if the drops added up, the shadow would sink further with each frame.
        world.Host.StepFrames(3);
        Assert.Equal(2, shadow._floorGap);
        Assert.Equal(0.5725f, shadow.transform.Position.Y, 4);
    }

    [Fact]
    public void A_shadow_below_the_water_is_left_where_it_is()
    {
        var world = new LevelWorld();
        var shadow = ShadowOf(-3, new Vector3(0, 1, 0));
        world.Host.Step();
        // Floor -3 is already under the water at -2, so there is no gap and the height stays 1.
        Assert.Equal((0, 1f), (shadow._floorGap, shadow.transform.Position.Y));
    }

    [Fact]
    public void The_hero_sorts_with_the_ground_the_boat_seat_or_above_it_and_leaves_his_shadow_alone()
    {
        var host = new LevelWorld().Host;
        var hero = new GameObject("Hero");
        var body = new GameObject("Body", hero.Transform).AddComponent<SpriteRenderer>();
        body.sortingOrder = 3;
        var shadowGo = new GameObject("Shadow", hero.Transform);
        var shadow = shadowGo.AddComponent<SpriteRenderer>();
        // This component is what sets the shadow apart from the hero's other sprites.
        shadowGo.AddComponent<ObjectShadow>();
        var seat = new GameObject("Seat").AddComponent<SpriteRenderer>();
        seat.sortingOrder = 500;
        var sorting = hero.AddComponent<PlayerSorting>();
        sorting.srBoat = seat;
        sorting.groundedHeight = 0.5725f;
        host.Step();
        // On the ground the hero gets the same 260 as a standing object at this height, and the
        // body adds its own 3.
        Assert.Equal((260, 263), (sorting.sortingOrder, body.sortingOrder));
        int shadowOrder = shadow.sortingOrder;

        sorting.mode = PlayerSortingMode.Boarding;
        host.Step();
        // While boarding he is drawn 1000 above the seat: 500 + 1000 + 3. Once on the boat it is
        // 500 + 3, so the 3 is added to a fresh base and not to the last result.
        Assert.Equal(1503, body.sortingOrder);
        sorting.mode = PlayerSortingMode.OnBoat;
        host.Step();
        Assert.Equal(503, body.sortingOrder);
        Assert.Equal(shadowOrder, shadow.sortingOrder);
    }

    [Fact]
    public void The_smoke_moves_up_or_down_by_2000_only_when_not_already_there()
    {
        _ = new LevelWorld();
        var sorting = new GameObject("Hero").AddComponent<PlayerSorting>();
        var smoke = new GameObject("Smoke").AddComponent<SpriteRenderer>();
        sorting._smokeRenderer = smoke;
        // The smoke starts on top, so this first call must not lift it to 2000.
        sorting.BringSmokeOnTop();
        Assert.Equal(0, smoke.sortingOrder);
        sorting.SendSmokeToBottom();
        // The second call finds the smoke already at the bottom; without that check it would end
        // at -4000.
        sorting.SendSmokeToBottom();
        Assert.Equal(-2000, smoke.sortingOrder);
        sorting.BringSmokeOnTop();
        Assert.Equal(0, smoke.sortingOrder);
    }

    private static (LevelWorld world, ObjectPool pool) Pool(string name, int count)
    {
        var world = new LevelWorld();
        int made = 0;
        // The pool calls the factory while it fills, so the counter numbers the copies in the
        // order they are made.
        var pool = ObjectPool.Create(new GameObject("Pools"), name, () => new GameObject("copy " + made++), count);
        return (world, pool);
    }

    [Fact]
    public void A_pool_fills_one_copy_per_frame_after_waiting_one_and_hands_them_out_in_turn()
    {
        var (world, pool) = Pool("coins", 3);
        Assert.Same(pool, ObjectPool.Pools!["coins"]);
        // Before the filling starts there is no copy to give, and the caller gets null.
        Assert.Null(pool.GetFromPool(Vector3.Zero));
        world.Host.Step();
        Assert.Equal(1, pool.transform.ChildCount);
        world.Host.StepFrames(3);
        Assert.All(pool._pool, c => Assert.False(c!.activeSelf));

        var first = pool.GetFromPool(new Vector3(1, 2, 0));
        pool.GetFromPool(Vector3.Zero);
        pool.GetFromPool(Vector3.Zero);
        var fourth = pool.GetFromPool(new Vector3(5, 5, 0));
        // Three copies serve four requests: the fourth takes the first copy again, although nobody
        // gave it back, and moves it to the new position.
        Assert.Same(first, fourth);
        Assert.True(fourth!.activeSelf);
        Assert.Equal(new Vector3(5, 5, 0), fourth.Transform.Position);
        // Four requests on three copies leave the index at 4 % 3 = 1, so the early request that
        // returned null did not count.
        Assert.Equal(1, pool.nextIndex);

        pool.ResetPool();
        Assert.All(pool._pool, c => Assert.False(c!.activeSelf));
    }

    [Fact]
    public void A_second_pool_of_the_same_name_removes_itself_and_the_first_stays()
    {
        var (world, first) = Pool("coins", 2);
        var second = ObjectPool.Create(new GameObject("More pools"), "coins", () => new GameObject("other"), 2);
        // Four frames would be enough to fill two copies, so the missing children show that the
        // second pool never began.
        world.Host.StepFrames(4);

        Assert.Same(first, ObjectPool.Pools!["coins"]);
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, second.transform.ChildCount);
        Assert.Equal(2, first.transform.ChildCount);
    }

    [Fact]
    public void The_first_pool_keeps_its_object_across_scene_loads()
    {
        var (world, pool) = Pool("cannonballs", 1);
        world.Host.Runtime.Scenes.Register("Other", _ => { });
        // The scene registered above is empty, so a pool that is still there afterwards was
        // carried over, not built again. The step lets the change of scene run through.
        world.Host.LoadScene("Other");
        world.Host.Step();

        Assert.False(pool.IsDestroyed);
        Assert.Same(pool, ObjectPool.Pools!["cannonballs"]);
    }
}
