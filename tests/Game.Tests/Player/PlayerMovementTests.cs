/*
 * Walks, jumps and drops the hero over small islands built tile by tile, then checks his position,
 * floor, animation, health, sounds and log lines. Each test lays its tiles first, calls Begin with
 * a starting cell, then steers with the pad or StartJump and lets simulated time run through
 * Frames, Seconds or Host.StepUntil. Nothing advances between those calls, so values read side by
 * side belong to the same frame. Sixty frames make one second: the speed test counts 30 frames as
 * 0.5 s. TestIsland.Cell turns cell coordinates, with an optional floor, into the world positions
 * the results are compared with.
 */
using System.Numerics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Player;

public class PlayerMovementTests
{
    /// <summary>
    /// Height of a tile's diamond over its width. Speed up the screen is expected to be the
    /// sideways speed times this ratio.
    /// </summary>
    private static readonly float Aspect = Geometry.TileVerticalDiagonal / Geometry.TileHorizontalDiagonal;

    [Fact]
    public void At_rest_the_hero_stands_still_and_does_not_walk()
    {
        var island = new TestIsland();
        island.AddTiles(-2, 2, -2, 2);
        island.Begin(0, 0);
        // Taken after Begin and compared exactly, so even a tiny drift during the half second at
        // rest fails the test.
        var start = island.Hero.groundedPosition;
        island.Seconds(0.5f);
        Assert.Equal(start, island.Hero.groundedPosition);
        Assert.Equal(0, island.Hero._actualDirection);
        Assert.False(island.Animator.GetBool("Caminando"), "the hero walks in place at rest");
        Assert.Equal(HeroAnimation.Idle, island.Animator.GetCurrentStateInfo(0).Name);
    }

    [Theory]
    [InlineData(DireccionesPad.N, 1f, 0f, 5.8f)]
    [InlineData(DireccionesPad.E, 1f, 5.8f, 0f)]
    [InlineData(DireccionesPad.N, 0.6f, 0f, 5.8f)]
    public void Walking_speed_is_squashed_up_the_screen(DireccionesPad d, float length, float vx, float vy)
    {
        var island = new TestIsland();
        island.AddTiles(-6, 6, -6, 6);
        island.Begin(0, 0);
        // Past 0.72 of the pad the hero runs; below he walks.
        bool runs = length > 0.72f;
        island.HoldPad(d, length);
        // Two frames pass before the first reading, so the start of the walk stays out of the
        // measured speed.
        island.Frames(2);
        var before = island.Hero.groundedPosition;
        island.Frames(30);
        var v = (island.Hero.groundedPosition - before) / 0.5f;
        float speed = runs ? 6.5f : 5.8f;
        // Only whether vx and vy are zero matters here; they pick the axis. The size comes from
        // the pad length: N at 1 expects (0, 6.5 * Aspect), while N at 0.6 expects (0, 5.8 *
        // Aspect).
        float ex = vx == 0f ? 0f : speed, ey = vy == 0f ? 0f : speed * Aspect;
        Assert.True(MathF.Abs(v.X - ex) < 0.02f && MathF.Abs(v.Y - ey) < 0.02f, $"velocity {v}, expected ({ex}, {ey})");
        Assert.True(island.Animator.GetBool("Caminando"), "the walk animation is not on");
        Assert.Equal(runs, island.Animator.GetBool("Corriendo"));
        Assert.Equal(runs ? HeroAnimation.Run : HeroAnimation.Walk, island.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void The_hero_stops_at_an_edge_with_only_water_below()
    {
        var island = new TestIsland();
        // The ranges include both ends, so this is a strip of three cells in row 0 with the hero
        // starting on the middle one.
        island.AddTiles(0, 2, 0, 0);
        island.Begin(1, 0);
        island.HoldPad(DireccionesPad.NO);
        island.Seconds(2f);
        var p = island.Hero.groundedPosition;
        var centre = TestIsland.Cell(1, 0);
        Assert.Equal(0, island.Hero.floor);
        // Two seconds at walking speed would carry him more than ten units, so staying within 0.6
        // of the cell's centre means the edge held him.
        Assert.True(Vector3.Distance(p, centre) < 0.6f, $"the hero left the strip: {p}");
        Assert.Equal(LevelManager.PlayerState.ON_LAND, island.Level.playerState);
    }

    [Fact]
    public void A_wall_two_floors_high_stops_the_hero()
    {
        var island = new TestIsland();
        island.AddTiles(0, 3, 0, 0);
        // The wall needs both floors: a single tile on floor 1 would be a half step, which the
        // hero climbs by himself.
        island.AddTile(2, 0, 1);
        island.AddTile(2, 0, 2);
        island.Begin(0, 0);
        island.HoldPad(DireccionesPad.NE);
        island.Seconds(2f);
        Assert.Equal(0, island.Hero.floor);
        // Cell takes fractions, and 1.5 is the border between the last free cell and the wall's
        // cell.
        Assert.True(island.Hero.groundedPosition.X < TestIsland.Cell(1.5f, 0).X, $"the hero went through the wall to {island.Hero.groundedPosition}");
    }

    [Fact]
    public void Walking_into_a_wall_slides_along_it_still_facing_the_finger()
    {
        var island = new TestIsland();
        // Free ground to the north-east of the start, a wall straight north of it.
        island.AddTiles(0, 3, 0, 0);
        // The tile straight north in the row, (1, 1), is raised to floors 1 and 2, while (0, 1)
        // beside it is plain ground.
        island.AddTile(1, 1, 2);
        island.AddTile(1, 1, 1);
        island.AddTile(0, 1, 0);
        island.Begin(0, 0);
        island.HoldPad(DireccionesPad.N);
        island.Frames(2);
        var before = island.Hero.groundedPosition;
        island.Frames(6);
        var step = island.Hero.groundedPosition - before;
        Assert.True(step.X > 0.05f && step.Y > 0.02f, $"the hero did not slide north-east: {step}");
        // The two directions part here: _actualDirection holds the way he really moves along the
        // wall, _animDirection the way the pad points and the sprite faces.
        Assert.Equal((int)DireccionesPad.NE, island.Hero._actualDirection);
        Assert.Equal((int)DireccionesPad.N, island.Hero._animDirection);
    }

    /// <summary>
    /// Bearings are in degrees clockwise from straight up the screen, so sine gives X and cosine
    /// gives Y: 30 becomes about (0.5, 0.87) and 80 about (0.98, 0.17).
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    [InlineData(80f)]
    public void Pushed_at_a_slant_down_a_corridor_one_tile_wide_the_hero_slides_along_it_instead_of_stopping(float bearing)
    {
        var island = new TestIsland();
        // A row of tiles running up-right, walled two floors high on both sides.
        island.AddTiles(0, 8, 0, 0);
        // Rows -1 and 1 each get floors 1 and 2, which leaves row 0 as the only way on.
        foreach (int j in new[] { -1, 1 })
        foreach (int f in new[] { 1, 2 })
            island.AddTiles(0, 8, j, j, floor: f);
        island.Begin(0, 0);
        float r = bearing * MathF.PI / 180f;
        island.HoldPad(new Vector2(MathF.Sin(r), MathF.Cos(r)));
        island.Frames(2);
        var before = island.Hero.groundedPosition;
        island.Seconds(1f);
        var moved = island.Hero.groundedPosition - before;
        // Only X is checked, since the slide follows the corridor to the right whichever side the
        // push leans to.
        Assert.True(moved.X > 2f, $"pushed at {bearing}° along the corridor the hero moved only {moved}");
        Assert.Equal(0, island.Hero.floor);
    }

    [Fact]
    public void A_half_step_is_climbed_at_once_and_glided_over()
    {
        var island = new TestIsland();
        island.AddTiles(0, 4, 0, 0);
        // Floor 1 is laid over cells 2 to 4, so the step up lies between cells 1 and 2.
        island.AddTiles(2, 4, 0, 0, floor: 1);
        island.Begin(0, 0);
        island.HoldPad(DireccionesPad.NE);
        // The floor number changes at the start of the climb, not at its end, so _climbing must
        // still be true on the frame this wait stops at.
        Assert.True(island.Host.StepUntil(() => island.Hero.floor == 1, 2f), "the hero never climbed the half step");
        Assert.True(island.Hero._climbing, "the climb's glide did not start");
        Assert.True(island.Host.StepUntil(() => !island.Hero._climbing, 2f), "the climb never ended");
        Assert.Equal(1, island.Hero.floor);
        Assert.True(island.Hero.groundedPosition.X > TestIsland.Cell(2, 0).X - 0.3f, $"the glide stopped short at {island.Hero.groundedPosition}");
        Assert.Equal(LevelManager.PlayerState.ON_LAND, island.Level.playerState);
        // A climb is logged as a climb only. A landing line as well would mean the step had been
        // treated as a jump or a fall.
        Assert.Equal(1, ArrivalLines(island, "Hero climbed to floor 1 at ("));
        Assert.Equal(0, ArrivalLines(island, "Hero landed on"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_running_jump_lands_on_a_higher_ledge(int ledgeFloor)
    {
        var island = new TestIsland();
        // A long jump: about six cells, so the ledge runs on well beyond its edge.
        island.AddTiles(0, 1, 0, 0);
        island.AddTiles(2, 10, 0, 0, floor: ledgeFloor);
        island.Begin(0, 0);
        // These few frames of walking set the way the jump will go. Without them it would go
        // north, as the first-jump test shows, and miss the ledge.
        island.HoldPad(DireccionesPad.NE);
        island.Frames(3);
        island.ReleasePad();
        island.Frames(1);
        Assert.True(island.Hero.StartJump(), "the jump was refused on the ground");
        Assert.True(island.Host.Audio.Played.Exists(n => n.StartsWith("jump", StringComparison.Ordinal)), "no jump sound (any of its takes)");
        // One frame passes before _grounded is polled, so the wait begins with the jump under way.
        island.Frames(1);
        Assert.True(island.Host.StepUntil(() => island.Hero._grounded, 3f), "the hero never landed");
        Assert.Equal(ledgeFloor, island.Hero.floor);
        Assert.Equal(0f, island.Hero._currentHeightOffset);
        Assert.False(island.Hero._isJumping, "the jump did not end on landing");
        // One line where the jump ended, not one per frame of standing there.
        island.Seconds(0.5f);
        // He has stood still since landing, so this position is also the one the log line was
        // written with.
        var p = island.Hero.groundedPosition;
        Assert.Equal(1, ArrivalLines(island, FormattableString.Invariant($"Hero landed on floor {ledgeFloor} at ({p.X:0.00}, {p.Y:0.00})")));
    }

    /// <summary>
    /// Counts log entries by how they begin, so a caller may leave out the position at the end or
    /// give the whole line to pin it down.
    /// </summary>
    private static int ArrivalLines(TestIsland island, string start) =>
        island.Host.Log.Entries.Count(e => e.Message.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void The_first_jump_goes_north_and_a_jump_in_the_air_is_refused()
    {
        var island = new TestIsland();
        island.AddTiles(-3, 3, -3, 3);
        island.Begin(0, 0);
        Assert.True(island.Hero.StartJump());
        // No frame has passed since the first call, so StartJump must mark the hero as airborne at
        // once and not on the next update.
        Assert.False(island.Hero.StartJump(), "a second jump started in the air");
        island.Frames(5);
        var p = island.Hero.groundedPosition;
        Assert.True(MathF.Abs(p.X) < 1e-4f && p.Y > 0.3f, $"the first jump did not go north: {p}");
    }

    [Fact]
    public void Walking_off_a_ledge_falls_down_two_floors()
    {
        var island = new TestIsland();
        island.AddTiles(0, 4, 0, 0);
        // The upper floors end at cell 1 while the ground runs on to cell 4, so past that edge the
        // nearest ground is two floors down.
        island.AddTiles(0, 1, 0, 0, floor: 1);
        island.AddTiles(0, 1, 0, 0, floor: 2);
        island.Begin(0, 0, floor: 2);
        island.HoldPad(DireccionesPad.NE);
        // Both conditions are needed, because the floor number alone does not say that the fall is
        // over.
        Assert.True(island.Host.StepUntil(() => island.Hero.floor == 0 && island.Hero._grounded, 3f), "the hero did not come down to the ground");
        Assert.Equal(0f, island.Hero._currentHeightOffset);
    }

    [Fact]
    public void Falling_into_the_water_comes_back_on_the_last_safe_tile()
    {
        var island = new TestIsland();
        island.AddTiles(0, 1, 0, 0);
        island.Begin(0, 0);
        island.HoldPad(DireccionesPad.NE);
        island.Frames(10);
        island.ReleasePad();
        // The hero comes to rest before the safe position is read, so walking can no longer move
        // it between this reading and the jump.
        island.Frames(2);
        var safe = island.Hero._lastSavePosition;
        Assert.True(island.Hero.StartJump());
        Assert.True(island.Host.StepUntil(() => island.Level.playerState == LevelManager.PlayerState.TAKING_DAMAGE, 3f), "the hero never fell in the water");
        // Water lies two floors below the ground, so a hero who falls in ends on floor -2.
        Assert.Equal(-2, island.Hero.floor);
        // A fall in the water costs one heart of three, 3 - 1 = 2, and leaves him alive to be put
        // back.
        Assert.Equal(2, island.Combat.CurrentHealth);
        Assert.True(island.Host.Audio.Played.Contains("splash"), "no splash");
        // The animator shows the new state only after another frame.
        island.Frames(1);
        Assert.Equal(HeroAnimation.Drown, island.Animator.GetCurrentStateInfo(0).Name);

        Assert.True(island.Host.StepUntil(() => island.Level.playerState == LevelManager.PlayerState.ON_LAND, 3f), "the drowning never ended");
        Assert.Equal(0, island.Hero.floor);
        Assert.Equal(safe, island.Hero.groundedPosition);
        // Half a second more proves that the spot he was put back on holds him: a second fall
        // would change the floor and take another heart.
        island.Seconds(0.5f);
        Assert.Equal(0, island.Hero.floor);
        Assert.Equal(2, island.Combat.CurrentHealth);
    }

    [Fact]
    public void A_breakable_tile_gives_way_and_comes_back_after_a_death()
    {
        var island = new TestIsland();
        island.AddTiles(0, 1, 0, 0);
        var crumbly = (TileBreakable)island.AddTile(2, 0, 0, TileType.Breakable);
        island.Begin(0, 0);
        // With one heart left the fall kills, which leads to DYING and a restart instead of a
        // return to the last safe tile.
        island.Combat._currentHealth = 1;
        island.HoldPad(DireccionesPad.NE);
        Assert.True(island.Host.StepUntil(() => crumbly.isBroken, 3f), "the tile never broke under the hero");
        // With the pad still held he would walk from the start onto the restored tile and break it
        // again before the checks below.
        island.ReleasePad();
        Assert.True(island.Host.StepUntil(() => island.Level.playerState == LevelManager.PlayerState.DYING, 4f), "the hero did not fall to his death");
        Assert.True(island.Host.StepUntil(() => island.Level.playerState == LevelManager.PlayerState.ON_LAND, 4f), "the death never ended");
        Assert.False(crumbly.isBroken, "the broken tile did not come back");
        Assert.True(crumbly.walkableCollider!.Enabled, "the tile came back without its outline");
        Assert.Equal(1, island.Level.deaths);
        Assert.Equal(3, island.Combat.CurrentHealth);
        // After a death he stands at the island's spawn with all three hearts, unlike after a
        // drowning he survives.
        Assert.Equal(island.Spawn.Transform.Position, island.Hero.groundedPosition);
    }

    [Fact]
    public void Standing_on_a_breakable_tile_is_not_safe_ground()
    {
        var island = new TestIsland();
        island.AddTile(0, 0, 0, TileType.Breakable);
        island.Begin(0, 0);
        island.Frames(5);
        // If breakable ground were recorded, a later fall could put him back where the tile has
        // gone.
        Assert.False(island.Hero._lastSaveChanged, "a breakable tile was recorded as safe ground");
    }

    [Fact]
    public void A_fountain_tile_hurts_for_three_hearts()
    {
        var island = new TestIsland();
        island.AddTiles(0, 1, 0, 0);
        var fountain = (TileFountain)island.AddTile(2, 0, 0, TileType.Fountain);
        island.Begin(0, 0);
        island.HoldPad(DireccionesPad.NE);
        Assert.True(island.Host.StepUntil(() => island.Level.playerState == LevelManager.PlayerState.DYING, 3f), "the fountain did not hurt");
        // All three hearts go in one touch, 3 - 3 = 0, so the level passes straight to DYING.
        Assert.Equal(0, island.Combat.CurrentHealth);
        Assert.True(fountain.IsActive, "the fountain did not open for the hero");
    }

    [Fact]
    public void Objects_are_entered_once_and_left_once()
    {
        var island = new TestIsland();
        island.AddTiles(0, 5, 0, 0);
        var near = CountingObject.At(TestIsland.Cell(2, 0), floor: 0);
        // He passes over this one on floor 0 while it lies on floor -1. With a margin of 0 a
        // difference of one floor is already too much, so it must not be entered.
        var below = CountingObject.At(TestIsland.Cell(4, 0, -1), floor: -1, floorMargin: 0);
        island.Begin(0, 0);
        island.HoldPad(DireccionesPad.NE);
        island.Seconds(2.5f);
        // He spends many frames within reach, so a count of 1 shows that entering is reported on
        // the change and not per frame.
        Assert.Equal(1, near.enters);
        Assert.Equal(1, near.exits);
        Assert.Equal(0, below.enters);
    }

    [Fact]
    public void In_pause_the_hero_neither_moves_nor_walks()
    {
        var island = new TestIsland();
        island.AddTiles(-3, 3, -3, 3);
        island.Begin(0, 0);
        island.HoldPad(DireccionesPad.E);
        island.Frames(3);
        island.Level.playerState = LevelManager.PlayerState.PAUSE;
        // One frame lets the pause take hold before the position is read. The pad stays held
        // throughout, so only the pause can stop him.
        island.Frames(1);
        var p = island.Hero.groundedPosition;
        island.Frames(10);
        Assert.Equal(p, island.Hero.groundedPosition);
        Assert.False(island.Animator.GetBool("Caminando"));
    }

    [Fact]
    public void The_shadow_is_full_under_a_standing_hero_and_lies_on_the_water_beyond_the_island()
    {
        var island = new TestIsland();
        island.AddTile(0, 0);
        island.Begin(0, 0);
        // The shadow's full size is a scale of 0.4 at full opacity, and the smaller size below is
        // a share of that.
        var shadow = island.Hero._shadow!;
        Assert.Equal(0.4f, shadow.Transform.LocalScale.X, 4);
        Assert.Equal(1f, island.Hero._shadowSpriteRenderer!.Color.A, 4);

        // Airborne over the water: the shadow drops to the water's level, two floors down.
        island.Hero.Respawn(TestIsland.Cell(3, 0, 0), 0);
        island.Level.playerState = LevelManager.PlayerState.ATTACKING;
        island.Frames(1);
        Assert.Equal(TestIsland.Cell(3, 0, -2).Y, shadow.Transform.Position.Y, 4);
        // Two floors above it the shadow has shrunk and faded to 1 - 0.8 / 3 of its size.
        Assert.Equal((1f - 0.8f / 3f) * 0.4f, shadow.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_hero_sorts_with_the_ground_he_stands_on()
    {
        var island = new TestIsland();
        island.AddTile(0, 0, 1);
        island.Begin(0, 0, floor: 1);
        // The hero's order is that of the ground at his own Y and floor plus a fixed offset, so it
        // has to be worked out from where he stands after Begin.
        int expected = Geometry.CalculateGroundSorting(island.Hero.groundedPosition.Y, 1, -0.4f) + Geometry.SortingOffset;
        Assert.Equal(expected, island.Sorting.sortingOrder);
    }
}
