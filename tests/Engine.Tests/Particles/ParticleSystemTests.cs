/*
 * Checks emission, ageing, movement and drawing of particles by stepping a headless host in frames
 * of a sixteenth of a second. The Emitter helper builds a system that emits nothing by itself and
 * whose particles live long, so counts come from the rate or bursts a test adds. Settings are
 * changed after the component is added but before the first frame, which is when they take effect.
 * Results are read from the system itself or from the draw commands of the last rendered frame.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// One sixteenth is exact in binary, so 16 frames add up to precisely one second and burst
    /// times fall on frame boundaries.
    /// </summary>
    private const float Frame = 0.0625f;
    private readonly HeadlessHost _host = new();

    private void Frames(int n) => _host.StepFrames(n, Frame);

    private static ParticleSystem Emitter(string name = "Sparks", Vector2? at = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at ?? Vector2.Zero, 0);
        var ps = go.AddComponent<ParticleSystem>();
        // A rate of zero and a life of 10 seconds keep unasked births and deaths out of the
        // counts.
        ps.RateOverTime = 0f;
        ps.StartLifetime = 10f;
        return ps;
    }

    [Fact]
    public void RateAndBurstsEmitTheRightNumberOfParticles()
    {
        var ps = Emitter();
        ps.RateOverTime = 8f;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.Bursts.Add(new ParticleBurst(0.5f, 3, Cycles: 2, Interval: 0.25f));
        Frames(1);
        Assert.Equal(5, ps.ParticleCount); // the burst at 0, and half a rate particle carried
        Frames(15); // one second: 8 from the rate, 3 at 0.5 and 3 at 0.75
        Assert.Equal(5 + 8 + 6, ps.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLife()
    {
        var ps = Emitter();
        ps.StartLifetime = 0.5f;
        ps.Bursts.Add(new ParticleBurst(0f, 4));
        // Without looping, the pass ends after 0.25 seconds and the burst is not repeated, so the
        // count can fall to 0.
        ps.Looping = false;
        ps.Duration = 0.25f;
        Frames(1);
        Assert.Equal(4, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // Eight more frames are half a second, the full lifetime of the burst from the first
        // frame.
        Frames(8);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying, "a finished pass with no particles left is not playing");
    }

    [Fact]
    public void DirectionSpreadSpeedAndGravityShapeTheFlight()
    {
        var ps = Emitter();
        ps.Direction = 90f;
        // The spread is the whole width of the cone, so 60 degrees around 90 gives angles from 60
        // to 120.
        ps.Spread = 60f;
        ps.StartSpeed = new FloatRange(2f, 4f);
        ps.Bursts.Add(new ParticleBurst(0f, 50));
        Frames(1);
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            var v = ps.GetParticleVelocity(i);
            float angle = MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;
            Assert.InRange(angle, 60f - 1e-3f, 120f + 1e-3f);
            Assert.InRange(v.Length(), 2f - 1e-3f, 4f + 1e-3f);
        }

        var drop = Emitter("Drop", new Vector2(0, 10));
        drop.StartSpeed = 0f;
        drop.Gravity = new Vector2(0, -8f);
        drop.Bursts.Add(new ParticleBurst(0f, 1));
        Frames(1); // emitted at the emitter
        Assert.Equal(new Vector2(0, 10), drop.GetParticlePosition(0));
        Frames(4); // a quarter of a second later, stepped: the fall is 8 × dt² × (1 + 2 + 3 + 4)
        // Velocity changes before position in each step, so the fall is 8 × 0.0039 × 10 = 0.3125,
        // where the exact curve would give 0.25. Swapping the two updates would break this value.
        Assert.Equal(10f - 8f * Frame * Frame * 10f, drop.GetParticlePosition(0).Y, 4);
    }

    [Fact]
    public void TurningTheEmitterTurnsItsDirection()
    {
        var ps = Emitter();
        ps.Spread = 0f;
        ps.Direction = 0f;
        // Direction is relative to the emitter: 0 degrees turned by 90 points up, so the default
        // speed of 2 appears in Y alone.
        ps.transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ps.Bursts.Add(new ParticleBurst(0f, 1));
        Frames(1);
        var v = ps.GetParticleVelocity(0);
        Assert.Equal(0f, v.X, 4);
        Assert.Equal(2f, v.Y, 4);
    }

    [Fact]
    public void ColourAndSizeChangeOverLifeAndAreDrawnInTheEmittersLayerAndOrder()
    {
        var ps = Emitter();
        ps.StartLifetime = 1f;
        ps.StartSize = 0.4f;
        ps.StartColor = new Color(1, 0.5f, 0, 1);
        ps.ColorOverLifetime = ColorGradient.FadeOut;
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        ps.SortingLayerName = "Default";
        ps.SortingOrder = 7;
        ps.Bursts.Add(new ParticleBurst(0f, 3));
        Frames(1);
        // The particles were born in the previous frame at age 0, so eight frames bring them to
        // half of their 1 second life. Alpha is then 0.5 and size 0.4 × 0.5 = 0.2, while green
        // keeps its starting 0.5.
        Frames(8); // half a second old
        var drawn = _host.Renderer.LastFrame.ToArray().Where(c => ReferenceEquals(c.Owner, ps)).ToArray();
        Assert.Equal(3, drawn.Length);
        Assert.All(drawn, c =>
        {
            Assert.Equal(DrawKind.Ellipse, c.Kind);
            Assert.Equal(ps.SortingLayerIndex, c.Layer);
            Assert.Equal(7, c.Order);
            Assert.Equal(0.5f, c.Color.A, 4);
            Assert.Equal(0.5f, c.Color.G, 4);
            Assert.Equal(0.2f, c.Size.X, 4);
        });

        // The sprite is set while particles are alive and must replace the ellipse in the next
        // frame. Its region of 32 by 16 makes the width twice the height.
        ps.Sprite = new Sprite(new Texture(32, 32, "spark.png"), new Rect(0, 0, 32, 16), new Vector2(0.5f, 0.5f));
        Frames(1);
        var sprite = _host.Renderer.LastFrame.ToArray().First(c => ReferenceEquals(c.Owner, ps));
        Assert.Equal(DrawKind.Sprite, sprite.Kind);
        Assert.Equal(2f * sprite.Size.Y, sprite.Size.X, 4); // keeps the picture's proportions
    }

    [Fact]
    public void StopEndsEmissionButLetsParticlesFinishUnlessCleared()
    {
        var ps = Emitter();
        // This is one particle per frame, each living eight frames, so none has died when Stop is
        // called after four.
        ps.RateOverTime = 16f;
        ps.StartLifetime = 0.5f;
        Frames(4);
        int before = ps.ParticleCount;
        Assert.True(before > 0);
        ps.Stop();
        Assert.False(ps.IsEmitting);
        Frames(2);
        Assert.True(ps.ParticleCount > 0 && ps.ParticleCount <= before);
        Assert.True(ps.IsPlaying);
        // Ten frames have now passed since Stop, more than the eight a particle lives.
        Frames(8);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        Frames(4);
        Assert.True(ps.ParticleCount > 0);
        // Clearing works at once, with no frame stepped before the count is read.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void EmissionOffKeepsSimulatingWhatIsAlready()
    {
        var ps = Emitter();
        ps.RateOverTime = 16f;
        Frames(4);
        int count = ps.ParticleCount;
        var p0 = ps.GetParticlePosition(0);
        // Particles live 10 seconds here, so the count can stay level only if births stop, while
        // the changed position shows that movement goes on.
        ps.EmissionEnabled = false;
        Frames(4);
        Assert.Equal(count, ps.ParticleCount);
        Assert.NotEqual(p0, ps.GetParticlePosition(0));
        ps.EmissionEnabled = true;
        Frames(4);
        Assert.True(ps.ParticleCount > count);
    }

    [Fact]
    public void PlayOnAwakeCanBeTurnedOffJustAfterAddingAndMaxParticlesCaps()
    {
        var ps = Emitter();
        ps.PlayOnAwake = false;
        // This rate would give 62 particles in the first frame, so the cap of 10 is reached at
        // once. The later Emit finds no room and adds none.
        ps.RateOverTime = 1000f;
        ps.MaxParticles = 10;
        Frames(4);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        Frames(4);
        Assert.Equal(10, ps.ParticleCount);
        ps.Emit(5);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void WorldParticlesStayBehindAndLocalOnesFollowTheEmitter()
    {
        var world = Emitter("World");
        world.StartSpeed = 0f;
        world.Bursts.Add(new ParticleBurst(0f, 1));
        var local = Emitter("Local");
        local.StartSpeed = 0f;
        local.SimulationSpace = ParticleSpace.Local;
        local.Bursts.Add(new ParticleBurst(0f, 1));
        Frames(1);
        // The emitters move after the birth, and with a start speed of 0 nothing else can shift a
        // particle. The world one stays at the origin, and the local one is drawn at (5, 0).
        world.transform.Position = new Vector3(5, 0, 0);
        local.transform.Position = new Vector3(5, 0, 0);
        Frames(1);
        var drawn = _host.Renderer.LastFrame.ToArray();
        Assert.Equal(Vector2.Zero, drawn.First(c => ReferenceEquals(c.Owner, world)).Position);
        Assert.Equal(new Vector2(5, 0), drawn.First(c => ReferenceEquals(c.Owner, local)).Position);
    }

    [Fact]
    public void DeactivatingClearsAndReactivatingPlaysAgain()
    {
        var ps = Emitter();
        ps.Bursts.Add(new ParticleBurst(0f, 3));
        Frames(2);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.gameObject.SetActive(true);
        // Reactivating starts a new pass from time 0, so the opening burst fires again and gives
        // 3, not 6.
        Frames(1);
        Assert.Equal(3, ps.ParticleCount);
    }

    [Fact]
    public void EffectsDoNotDrawOnTheGamesRandomNumbers()
    {
        var before = new HeadlessHost(seed: 99);
        // This is the first number that seed 99 yields with no particles about. The second host
        // must yield the same one after ten frames of emission, or effects would alter seeded
        // gameplay.
        int expected = before.Runtime.Random.Next();

        // Building this host makes it current, so the object created next belongs to it and not to
        // the first host.
        var host = new HeadlessHost(seed: 99);
        var go = new GameObject("Sparks");
        var ps = go.AddComponent<ParticleSystem>();
        ps.RateOverTime = 100f;
        host.StepFrames(10);
        Assert.True(ps.ParticleCount > 0);
        Assert.Equal(expected, host.Runtime.Random.Next());
    }
}
