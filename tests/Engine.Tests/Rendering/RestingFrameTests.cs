/*
 * Steps a headless host and counts how often its renderer really drew, to pin down when the
 * runtime may skip a frame. Each test builds a small scene, lets it come to rest, then causes one
 * change and expects a fixed number of draws. Drawn is the shared measure: it compares the
 * renderer's frame counter before and after a run of steps. Objects are never handed the host;
 * they are simply created after it and show up in its frames.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Engine.Tests.Rendering;

/// <summary>A frame that looks like the last one is not drawn again; input and anything moving are drawn at once.</summary>
public sealed class RestingFrameTests
{
    private readonly HeadlessHost _host = new();

    private GameObject Box(string name)
    {
        var go = new GameObject(name);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Size = Vector2.One;
        return go;
    }

    private int Drawn(int frames, float dt = HeadlessHost.DefaultFrame)
    {
        // The counter runs on for the host's whole life, so only the difference tells what these
        // steps drew.
        int before = _host.Renderer.FrameCount;
        _host.StepFrames(frames, dt);
        return _host.Renderer.FrameCount - before;
    }

    [Fact]
    public void A_still_scene_is_drawn_once_then_rests_until_input_comes_and_rests_again_while_a_key_is_only_held()
    {
        Box("Still");
        Assert.Equal(1, Drawn(30));

        _host.InputBackend.SetKey(Key.Space, true);
        Assert.Equal(1, Drawn(1));
        // Space is still down here: the press was worth one draw, but holding the key is no new
        // input.
        Assert.Equal(0, Drawn(20));
        _host.InputBackend.SetMouse(new Vector2(40, 50), false);
        Assert.Equal(1, Drawn(5));
        Assert.Equal(_host.Runtime.Rendering.FramesDrawn, _host.Renderer.FrameCount);
    }

    [Fact]
    public void A_running_animation_is_drawn_every_frame_and_the_scene_rests_when_it_has_ended()
    {
        var box = Box("Moving");
        // The clip is one second long and moves X from 0 to 3, so the picture differs in each
        // frame until it ends.
        var clip = new AnimationClip("Slide") { Length = 1f }.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 3f));
        var controller = new AnimatorController("Slide");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = layer.AddState("Slide", clip);
        box.AddComponent<Animator>().Controller = controller;

        Assert.Equal(30, Drawn(30));
        // With the 30 frames above this allows 55 to 62 drawn frames in all; the range leaves room
        // for where the clip's last frame falls.
        Assert.InRange(Drawn(60), 25, 32);
        Assert.Equal(0, Drawn(30));
        Assert.Equal(3f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void Waits_and_delayed_calls_keep_real_time_while_the_loop_rests_with_long_frames()
    {
        var box = Box("Timed");
        // Nine frames of 0.1 s reach only 0.9 s, so the one-second wait is still open. The next
        // two reach 1.1 s, and the move is drawn once whether rounding ends the wait on the tenth
        // or the eleventh frame.
        var runner = box.AddComponent<Timed>();
        // A resting loop ticks rarely: ten frames a second.
        Assert.True(Drawn(9, 0.1f) <= 1, "nothing moves yet: the loop should rest");
        Assert.False(runner.waited);
        Assert.Equal(1, Drawn(2, 0.1f));
        Assert.True(runner.waited, "a one-second wait should end after one second of real time");
        Assert.Equal(new Vector3(1f, 0f, 0f), box.Transform.Position);
        Assert.Equal(0, Drawn(5, 0.1f));
    }

    private sealed class Timed : Component
    {
        public bool waited;

        protected internal override void Start() => StartCoroutine(Wait());

        private IEnumerator Wait()
        {
            // The position changes only after the wait, so that change alone can wake the resting
            // loop.
            yield return new WaitForSeconds(1f);
            waited = true;
            transform.Position = new Vector3(1f, 0f, 0f);
        }
    }

    [Fact]
    public void A_change_of_a_material_parameter_is_drawn_though_nothing_moved()
    {
        var go = new GameObject("Shiny");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(new Texture(8, 8), new Mathematics.Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        sr.Material = new Material("Shine");
        Assert.Equal(1, Drawn(10));
        sr.Material.SetFloat("_ShinePercentage", 0.3f);
        Assert.Equal(1, Drawn(10));
        // Setting the value it already has leaves the picture the same, so no draw follows.
        sr.Material.SetFloat("_ShinePercentage", 0.3f);
        Assert.Equal(0, Drawn(10));
    }
}
