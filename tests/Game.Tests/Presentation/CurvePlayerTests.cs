/*
 * Plays the curve-driven animation players, the animated button and the shine effect on a headless
 * host and checks their public state. xUnit builds a new instance, and with it a new host, for
 * each test case. A test puts components on a game object, triggers them by direct calls, then
 * steps the host so that game time passes before it asserts. Refusals are checked through the
 * host's log, since the players report them there and do not throw.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Tests.Presentation;

public sealed class CurvePlayerTests
{
    private readonly HeadlessHost _host = new();

    private AnimCanvasGroupPlayer Player(bool loop = false, bool canBeOverride = true)
    {
        var go = new GameObject("Panel");
        var group = go.AddComponent<AlphaGroup>();
        var p = go.AddComponent<AnimCanvasGroupPlayer>();
        p.targetCG = group;
        // The curve lasts half a second: a step of 0.25 s lands at half time, and a further 0.4 s
        // (0.65 s in all) is past its end.
        p.animSO = AnimationSO.Make(0.5f, new Vector2(0.25f, 1f), new Vector2(0.5f, 1f));
        p.loop = loop;
        p.canBeOverride = canBeOverride;
        return p;
    }

    [Fact]
    public void A_curve_runs_from_start_to_end_then_its_end_action_and_in_reverse_back()
    {
        var p = Player();
        int ended = 0;
        p.PlayAnim(null, () => ended++);
        _host.StepSeconds(0.25f);
        float half = p.targetCG!.Alpha;
        Assert.InRange(half, 0.55f, 0.99f); // an ease-out is past half-way at half time
        _host.StepSeconds(0.4f);
        Assert.Equal(1f, p.targetCG.Alpha, 3);
        Assert.Equal(1, ended);
        p.PlayAnimReverse();
        _host.StepSeconds(0.7f);
        Assert.Equal(0f, p.targetCG.Alpha, 3);
    }

    [Fact]
    public void A_player_that_may_not_be_overridden_ignores_a_second_request_and_a_looping_one_never_ends()
    {
        var p = Player(canBeOverride: false);
        p.PlayAnim();
        // One frame passes so that the first animation is under way when the reverse request
        // arrives.
        _host.Step();
        p.PlayAnimReverse();
        Assert.True(_host.Log.Contains("Anim is already playing Panel"));
        Assert.False(p.reverseStartEnd, "the second request took over");

        var looping = Player(loop: true);
        bool ended = false;
        looping.PlayAnim(null, () => ended = true);
        // Three seconds are six lengths of the curve, so an end action that fired after any pass
        // would have shown by now.
        _host.StepSeconds(3f);
        Assert.False(ended);
        Assert.True(looping.IsAnimPlaying());
    }

    [Fact]
    public void Without_an_animation_or_a_target_nothing_plays_and_the_log_says_why()
    {
        var go = new GameObject("Empty");
        var p = go.AddComponent<AnimImageFillPlayer>();
        p.PlayAnim();
        Assert.True(_host.Log.Contains("Failed playing anim: anim is null"));
        // An empty animation gets past the null check, so the missing target is what gets
        // reported.
        p.animSO = new AnimationSO();
        p.SetFinalState();
        Assert.True(_host.Log.Contains("Failed playing anim: target is not set"));
    }

    [Fact]
    public void A_drag_from_a_button_cancels_its_click_but_still_releases_and_turning_it_off_while_held_releases_once()
    {
        var b = new GameObject("Button").AddComponent<ButtonAnimated>();
        int clicks = 0, presses = 0, releases = 0;
        b.OnClickFunction.AddListener(() => clicks++);
        b.PressedAnim.AddListener(() => presses++);
        b.ReleaseAnim.AddListener(() => releases++);
        var e = new PointerEventData();
        b.OnPointerDown(e);
        _host.Step();
        // The drag begins while the button is held: it must release at once, and the click that
        // follows must not count.
        b.OnBeginDrag(e);
        _host.Step();
        b.OnPointerClick(e);
        Assert.Equal((0, 1, 1), (clicks, presses, releases));

        b.OnPointerDown(e);
        _host.Step();
        b.SetInteractuableStatus(false);
        // Several frames pass so that a release repeated on a later frame would be counted too.
        _host.StepFrames(3);
        Assert.Equal((1 + 1, 2), (presses, releases));
    }

    [Theory]
    [InlineData(false, -0.5f, 1.5f)]
    [InlineData(true, 1.5f, -0.5f)]
    public void The_shine_sweeps_its_band_across_the_sprite_in_its_direction(bool inverse, float from, float to)
    {
        var go = new GameObject("Shiny");
        // The object stays inactive until the direction is set, because the shine reads it when it
        // starts up on activation.
        go.SetActive(false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(new Texture(64, 32), new Engine.Mathematics.Rect(16, 0, 32, 32), new Vector2(0.5f, 0.5f));
        var shine = go.AddComponent<ShineEffect>();
        shine.inverseDirection = inverse;
        go.SetActive(true);
        var m = shine.material!;
        Assert.Equal(from, m.GetFloat(ShineEffect.Percentage), 2);
        // The sprite's rectangle as fractions of its texture: x from 16/64 = 0.25 to (16 + 32)/64
        // = 0.75, y from 0 to 32/32 = 1.
        Assert.Equal(new Vector4(0.25f, 0f, 0.75f, 1f), m.GetVector(ShineEffect.RectName));
        _host.StepSeconds(0.5f);
        float mid = m.GetFloat(ShineEffect.Percentage);
        Assert.True(inverse ? mid < from : mid > from, $"the band did not move from {from} toward {to}: {mid}");
        Assert.Equal(1f, m.GetFloat(ShineEffect.Show));
    }
}
