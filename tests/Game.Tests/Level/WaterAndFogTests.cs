/*
 * Builds a small level from a map and checks its sea and the fog banks around it. BuiltWater lets
 * a test edit the water's map entry before the world is built, then hands back the world and the
 * finished water object; Fog starts from that and swaps in a hero and a sailing answer of its own.
 * The tests then step the host by hand and read what LiquidAnim, Water and FogManager made of the
 * passing time and the hero's position. The frame lookup is also checked alone, on a component
 * with a chosen start time.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.Game.Tests.Level;

public class WaterAndFogTests
{
    /// <summary>
    /// The change runs on the map's water entry before Build reads it, so edits reach the built
    /// components; without one, the defaults of LevelWorld.Map(3) apply.
    /// </summary>
    private static (LevelWorld world, GameObject water) BuiltWater(Action<WaterXML>? change = null)
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3);
        map.water!.transform = TransformXML.At(new Vector3(0, 2, 0));
        change?.Invoke(map.water);
        world.Build(map);
        return (world, world.Find("Water"));
    }

    [Fact]
    public void The_map_sets_the_surface_animation_scrolling_and_look()
    {
        // Just four values are overridden here. The 8 by 8 tiles, the height 30 and the horizontal
        // speed 0.2 asserted below come from the map's defaults, so a mix-up between the X and Y
        // fields would show.
        var (_, water) = BuiltWater(w =>
        {
            w.waterType = WaterTypes.Lava;
            w.animSpeedFPS = 12;
            w.textureSizeX = 10;
            w.scrollSpeedY = 0.5f;
        });
        var anim = water.GetComponentInChildren<LiquidAnim>()!;
        var look = water.GetComponent<Water>()!;

        Assert.Equal(new Vector3(0, 2, 0), water.Transform.LocalPosition);
        Assert.Equal((8, 8, 12, 64), (anim.AnimTileX, anim.AnimTileY, anim.animSpeedFPS, anim.framesCount));
        Assert.Equal(new Vector2(10, 30), anim.textureSize);
        Assert.Equal(new Vector2(0.2f, 0.5f), anim.scrollSpeed);
        Assert.Equal(WaterTypes.Lava, look.currentWaterType);
        Assert.Same(look.lavaMaterial, look.waterRenderer!.material);
        Assert.Equal(64, anim._animationTexture.Length);
        // The frames must be cut from the lava sheet, not from the sheet of another water type.
        Assert.Same(look.lavaMaterial!.MainTexture, anim._animationTexture[0].Texture);
    }

    [Fact]
    public void Frames_are_cut_row_by_row_from_the_top_of_the_sheet()
    {
        var (_, water) = BuiltWater();
        var anim = water.GetComponentInChildren<LiquidAnim>()!;
        var sheet = anim.liquidRenderer!.material!.MainTexture!;
        // Integer division gives the cell size in pixels. Frame i lies in column i % 8 and row i /
        // 8, so frame 9 is column 1, row 1 and frame 63 is column 7, row 7.
        int w = sheet.Width / 8, h = sheet.Height / 8;

        Assert.Equal(new Engine.Mathematics.Rect(0, 0, w, h), anim._animationTexture[0].Rect);
        Assert.Equal(new Engine.Mathematics.Rect(w, 0, w, h), anim._animationTexture[1].Rect);
        Assert.Equal(new Engine.Mathematics.Rect(w, h, w, h), anim._animationTexture[9].Rect);
        Assert.Equal(new Engine.Mathematics.Rect(7 * w, 7 * h, w, h), anim._animationTexture[63].Rect);
    }

    /// <summary>
    /// The frame is the elapsed time times 25, rounded down, modulo 64. So 0.039 s gives 0.975 and
    /// frame 0, 2.5 s gives 62.5 and frame 62, 2.561 s gives 64.025 and wraps to 0, and 5.2 s gives
    /// 130, which is 2 after two loops.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.039f, 0)]
    [InlineData(0.041f, 1)]
    [InlineData(2.5f, 62)]
    [InlineData(2.561f, 0)]
    [InlineData(2.6f, 1)]
    [InlineData(5.2f, 2)]
    public void An_eight_by_eight_sheet_at_25_frames_a_second_loops_every_2_56_seconds(float elapsed, int frame)
    {
        _ = new LevelWorld();
        var anim = new GameObject("surface").AddComponent<LiquidAnim>();
        // A start other than zero proves that time is counted from _startTime: read from zero,
        // 10.039 s would give frame 58 instead of 0.
        anim._startTime = 10f;
        Assert.Equal(frame, anim.FrameAt(10f + elapsed));
    }

    [Fact]
    public void The_surface_scrolls_in_steps_of_a_25th_of_a_second_at_its_speed_in_real_time()
    {
        var (world, water) = BuiltWater();
        var anim = water.GetComponentInChildren<LiquidAnim>()!;
        // One step is (0.008, -0.004), the scroll speed per second divided by 25.
        var step = new Vector2(0.2f, -0.1f) / 25f;
        world.Host.Step();
        var start = anim.currentOffset;
        var seen = anim.currentOffset;
        for (int i = 0; i < 100; i++)
        {
            world.Host.Step(0.01f);
            var moved = anim.currentOffset - seen;
            // Frames last 0.01 s and a scroll step 0.04 s, so most frames leave the offset alone;
            // they have nothing to divide.
            if (moved == Vector2.Zero) continue;
            // Whatever the frame rate, the surface only ever moves on by whole steps.
            float steps = moved.X / step.X;
            Assert.Equal(MathF.Round(steps), steps, 3);
            // Both axes must have moved by the same number of steps. Y runs downwards, but moved.Y
            // and step.Y are both negative, so the ratio is positive.
            Assert.Equal(moved.Y / step.Y, steps, 3);
            seen = anim.currentOffset;
        }
        var material = anim.liquidRenderer!.material!;

        // A hundred frames of 0.01 s make one second, worth 0.2 of travel. The last step may still
        // be pending, so anything from 0.192 up passes.
        Assert.InRange(anim.currentOffset.X - start.X, 0.2f - step.X - 1e-4f, 0.2f + 1e-4f);
        // The travel is taken as start minus current because Y falls. step.Y is negative, so
        // adding it lowers the bound to 0.096.
        Assert.InRange(start.Y - anim.currentOffset.Y, 0.1f + step.Y - 1e-4f, 0.1f + 1e-4f);
        Assert.Equal(anim.currentOffset, material.MainTextureOffset);
        Assert.Equal(new Vector2(15, 30), material.MainTextureScale);
        Assert.Same(anim._animationTexture[anim.currentFrame], anim.liquidRenderer.Sprite);
        Assert.Equal(anim.FrameAt(Time.TotalTime), anim.currentFrame);
    }

    [Fact]
    public void Between_the_seas_steps_a_still_island_is_not_drawn_again_and_the_loop_is_told_when_the_next_comes()
    {
        var (world, water) = BuiltWater();
        var anim = water.GetComponentInChildren<LiquidAnim>()!;
        var rendering = world.Host.Runtime.Rendering;
        // A few frames pass first, so drawing caused by the fresh build is not mistaken for a move
        // of the sea.
        world.Host.StepFrames(5);
        for (int i = 0; i < 100; i++)
        {
            var before = anim.currentOffset;
            world.Host.Step(0.01f);
            // A frame is drawn exactly when the sea moved on; and the next step is never more than a 25th away.
            Assert.Equal(anim.currentOffset != before, rendering.LastFrameDrawn);
            // A step lasts 1/25 s, or 0.04 s, so a loop that sleeps for NextChangeIn cannot miss
            // the next one.
            Assert.InRange(rendering.NextChangeIn, 0f, 0.04f + 1e-4f);
        }
    }

    /// <summary>
    /// Hero and sailing answer are set before the first step, in place of a level controller. The
    /// lambda keeps returning the value passed in, so a test that changes its mind midway must
    /// assign heroOnBoat again.
    /// </summary>
    private static (LevelWorld world, FogManager fog, Transform hero) Fog(bool sailing)
    {
        var (world, water) = BuiltWater();
        var fog = water.Transform.Find("Fog")!.GameObject.GetComponent<FogManager>()!;
        var hero = new GameObject("Hero").Transform;
        fog.playerPosition = hero;
        fog.heroOnBoat = () => sailing;
        return (world, fog, hero);
    }

    [Fact]
    public void The_fog_banks_stand_at_their_map_positions_around_the_water()
    {
        var (_, fog, _) = Fog(sailing: false);
        Assert.True(fog.positioned);
        // With the water at y = 2, the banks lie 30 above and below it and 40 to either side: 2 +
        // 30 = 32 and 2 - 30 = -28.
        Assert.Equal(new Vector3(0, 32, 0), fog.upperParticlesPos);
        Assert.Equal(new Vector3(0, -28, 0), fog.bottomParticlesPos);
        Assert.Equal(new Vector3(-40, 2, 0), fog.leftParticlesPos);
        Assert.Equal(new Vector3(40, 2, 0), fog.rightFog!.Transform.Position);
    }

    /// <summary>
    /// From the centre (0, 2) the side banks are 40 away and the others 30, and none plays. At x =
    /// -10 the left bank is 30 away and plays; at y = 8 the upper one is 24 away and plays. The
    /// sideways margin is therefore wider than the vertical one.
    /// </summary>
    [Theory]
    [InlineData(-10f, 2f, true, false, false, false)]
    [InlineData(0f, 2f, false, false, false, false)]
    [InlineData(15f, 2f, false, true, false, false)]
    [InlineData(0f, -5f, false, false, true, false)]
    [InlineData(0f, 8f, false, false, false, true)]
    public void While_sailing_each_bank_plays_only_within_its_margin_of_the_hero(float x, float y, bool left, bool right, bool bottom, bool upper)
    {
        var (world, fog, hero) = Fog(sailing: true);
        hero.Position = new Vector3(x, y, 0);
        world.Host.Step();

        Assert.Equal((left, right, bottom, upper), (fog.leftFogFX!.isEmitting, fog.rightFogFX!.isEmitting, fog.bottomFogFX!.isEmitting, fog.upperFogFX!.isEmitting));
        // A bank slides along with the hero but keeps its own distance line: the upper one takes
        // his x and stays at y = 32, the left one takes his y and stays at x = -40.
        Assert.Equal(new Vector3(x, 32, 0), fog.upperFog!.Transform.Position);
        Assert.Equal(new Vector3(-40, y, 0), fog.leftFog!.Transform.Position);
    }

    [Fact]
    public void On_land_every_fog_effect_stops()
    {
        bool sailing = true;
        var (world, fog, hero) = Fog(sailing: true);
        // Replaces the fixed answer with one that reads the local variable, so the hero can land
        // and sail again within the test.
        fog.heroOnBoat = () => sailing;
        hero.Position = new Vector3(-15, 2, 0);
        world.Host.StepFrames(60);
        Assert.True(fog.leftFogFX!.isEmitting);
        Assert.True(fog.leftFogFX.particleCount > 0, "puffs come out of the bank the hero sails near");

        sailing = false;
        world.Host.Step();
        // Stopping ends the emission but leaves living particles to run out, hence no emission
        // with a count still above zero.
        Assert.False(fog.leftFogFX.isEmitting);
        Assert.True(fog.leftFogFX.particleCount > 0, "the last puffs fade out rather than vanish");

        // Restarting must depend on isEmitting, not on whether particles are left: some still live
        // here, and the bank has to start all the same.
        sailing = true;
        world.Host.Step();
        Assert.True(fog.leftFogFX.isEmitting, "the bank starts again while its last puffs still fade");
    }

    [Fact]
    public void Left_alone_the_fog_follows_the_level_controllers_hero_and_his_state()
    {
        var (world, water) = BuiltWater();
        var fog = water.Transform.Find("Fog")!.GameObject.GetComponent<FogManager>()!;
        var levelGo = new GameObject("LevelManager");
        // The object stays inactive while its fields are set, so the controller wakes with
        // createMap already false and its hero in place.
        levelGo.SetActive(false);
        var level = levelGo.AddComponent<Game.Play.LevelManager>();
        level.createMap = false;
        level.playerGO = new GameObject("Hero");
        level.playerGO.Transform.Position = new Vector3(-15, 2, 0);
        levelGo.SetActive(true);
        world.Host.Step();

        // The hero stays at x = -15, within the left bank's margin, through both halves; the state
        // alone decides whether the fog plays.
        level.playerState = Game.Play.LevelManager.PlayerState.ON_LAND;
        world.Host.Step();
        Assert.False(fog.leftFogFX!.isEmitting, "no fog on land");
        level.playerState = Game.Play.LevelManager.PlayerState.ON_BOAT;
        world.Host.Step();
        Assert.True(fog.leftFogFX.isEmitting, "the hero sails near the left edge");
        Assert.Equal(new Vector3(-40, 2, 0), fog.leftFog!.Transform.Position);
    }

    [Fact]
    public void The_fog_drifts_about_its_bank()
    {
        var (world, fog, _) = Fog(sailing: false);
        // The effect sits on a child of the bank, so its local position is the drift alone,
        // without the bank's own following of the hero.
        var drift = fog.leftFog!.Transform.Find("Drift")!;
        Assert.Same(drift.GameObject, fog.leftFogFX!.gameObject);
        var seen = new List<System.Numerics.Vector3>();
        for (int i = 0; i < 4; i++)
        {
            world.Host.StepSeconds(2f);
            seen.Add(drift.LocalPosition);
        }

        Assert.Equal(4, seen.Distinct().Count());
        Assert.All(seen, p => Assert.True(p.Length() < 1f, $"the drift stays close to its bank, {p}"));
    }
}
