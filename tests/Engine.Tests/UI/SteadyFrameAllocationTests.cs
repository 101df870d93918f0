/*
 * Builds one scene with an animated hero, a trigger box, particles, a canvas with a button and a
 * scrolled label, and a tween, then checks how much managed memory its frames allocate. The same
 * 120-frame loop runs twice: first as a warm-up, then between two readings of the allocation
 * counter. A single byte of difference fails the test, so whatever allocates during set-up has to
 * stay above the first reading.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

/// <summary>Frames of a scene using every service allocate nothing once warm: no garbage in per-frame paths.</summary>
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void SteadyFramesWithEveryServiceAllocateNothing()
    {
        var host = new HeadlessHost();
        var tex = new Texture(64, 64, "t.png");
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite(tex, new Rect(i * 16, 0, 16, 16), new Vector2(0.5f, 0.5f))).ToArray();

        var hero = new GameObject("Hero");
        hero.AddComponent<SpriteRenderer>();
        hero.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var c = new AnimatorController("Hero").AddParameter("Run", AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", new AnimationClip("Idle", 8f, loop: true).AddSpriteFrames("", frames)
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 1f, 0.5f, 1.1f))
            .AddEvent(0.25f, _ => { }));
        var run = layer.AddState("Run");
        idle.AddTransition(run).When("Run", AnimatorConditionMode.If);
        hero.AddComponent<Animator>().Controller = c;

        var range = new GameObject("Range");
        range.AddComponent<BoxCollider2D>().IsTrigger = true;

        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.RateOverTime = 30f;
        sparks.ColorOverLifetime = ColorGradient.FadeOut;

        var canvas = InterfaceBuilder.Canvas();
        InterfaceBuilder.Button("Play", canvas.transform, "Play").GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var scroll = InterfaceBuilder.ScrollView("List", canvas.transform, new Vector2(300, 900));
        InterfaceBuilder.Label("Item", scroll.Content!.transform, "Найди сокровище на острове", 30f);
        Tweener.Value(hero, 0f, 1f, 1f, _ => { }).SetPingPong();

        // Made once outside both loops, because an array created inside the measured loop would be
        // counted.
        var moves = new[] { new Vector3(-2, 0, 0), new Vector3(0, 0, 0) };
        host.InputBackend.SetMouse(new Vector2(5, 5), false);
        // The warm-up covers 120 × 0.02 = 2.4 s of game time, well past the clip event at 0.25 s,
        // so first-use allocations fall here. It ends on moves[1] and the measured loop starts on
        // moves[0], so the hero keeps alternating across the seam.
        for (int i = 0; i < 120; i++)
        {
            hero.Transform.Position = moves[i % 2];
            Physics2D.OverlapCircle(Vector2.Zero, 1f);
            host.Step(0.02f);
        }

        // This counter covers the current thread alone and is not lowered by a garbage collection,
        // so the difference is everything this thread allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            hero.Transform.Position = moves[i % 2]; // in and out of the trigger every frame
            Physics2D.OverlapCircle(Vector2.Zero, 1f);
            host.Step(0.02f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"120 frames allocated {allocated} bytes");
    }
}
