/*
 * Tests four parts of the on-screen help, some in a whole level and some on bare objects. The
 * bubble is followed through its fades by its background alpha, and the arrow by its current
 * angle, counted from the left through up. The pause button's rhythm is fed press times by hand,
 * with no clock running, and the jump button is pressed in two hero states. Whole-level tests step
 * the host to let time pass between a call and its effect.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Objects.Hud;

/// <summary>The help bubble, the objective arrow, the pause button's rhythm and the jump button, as shipped in the level.</summary>
public class HelpTests
{
    [Fact]
    public void Every_bubble_type_has_a_picture_in_the_shipped_table_and_None_has_none()
    {
        var level = new PlayedLevel("Level1");
        // Turned on before the lookups, because the last check needs the message that the None
        // lookup writes.
        level.Host.Log.Capture = true;
        var table = HelpBubbleManager.Instance!.bubbleImagesSO!;
        foreach (var type in Enum.GetValues<BubbleImageType>().Where(t => t != BubbleImageType.None))
            Assert.True(table.getSpriteFromType(type) is not null, $"no picture for the bubble {type}");
        Assert.Null(table.getSpriteFromType(BubbleImageType.None));
        // 99 is outside the types the table knows; the lookup must answer null for it, as it does
        // for None, and not throw.
        Assert.Null(table.getSpriteFromType((BubbleImageType)99));
        Assert.Contains(level.Host.Log.Entries, e => e.Message == "No se encontró ninguna imagen de burbuja para el tipo None");
    }

    [Fact]
    public void A_bad_line_in_the_bubble_table_is_reported_and_the_rest_is_kept()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var sprites = Engine.Resources.Resources.LoadSprites(HudPieces.InterfaceAtlas);
        // The first line is good, the second names an unknown type and the third an unknown
        // picture. That makes two errors, while the heart from the first line is kept.
        var table = BubbleImagesSO.Read("Heart heart\nDragon heart\nOldMan nothing_here\n", sprites);
        Assert.NotNull(table.HeartsSprite);
        Assert.Null(table.OldManSprite);
        Assert.Equal(2, host.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void The_bubble_takes_two_seconds_to_appear_and_turns_round_from_where_it_was_when_asked_back()
    {
        var level = new PlayedLevel("Level1");
        var bubble = HelpBubbleManager.Instance!;
        Assert.Equal(0f, bubble.BackgroundAlpha);
        bubble.fadeInBubble(BubbleImageType.RoundKey);
        Assert.Equal(bubble.bubbleImagesSO!.roundKey, bubble.imageSpriteRenderer!.Sprite);
        level.Host.StepSeconds(1f);
        Assert.InRange(bubble.BackgroundAlpha, 0.4f, 0.6f);
        // Makes 2.1 seconds in all, just past the two-second fade, so the alpha must have stopped
        // at exactly 1.
        level.Host.StepSeconds(1.1f);
        Assert.Equal(1f, bubble.BackgroundAlpha);
        Assert.True(bubble.bubbleIsShow);

        bubble.fadeOutBubble();
        level.Host.StepSeconds(1f);
        float halfWay = bubble.BackgroundAlpha;
        Assert.InRange(halfWay, 0.4f, 0.6f);
        bubble.fadeInBubble(BubbleImageType.OldMan);
        level.Host.Step();
        // One frame after the turn the alpha may have risen only slightly from where it was; a
        // fade restarted from 0 or from 1 would fall outside this range.
        Assert.InRange(bubble.BackgroundAlpha, halfWay, halfWay + 0.05f);
        // From about half, a fade of two seconds needs only one more to finish, so 1.1 seconds are
        // enough.
        level.Host.StepSeconds(1.1f);
        Assert.Equal(1f, bubble.BackgroundAlpha);

        bubble.fadeOutBubble();
        level.Host.StepSeconds(2.1f);
        Assert.Equal(0f, bubble.BackgroundAlpha);
        Assert.False(bubble.backgroundSpriteRenderer!.Enabled, "a bubble faded out should not be drawn");
    }

    /// <summary>
    /// The result is 180 degrees minus the usual counter-clockwise angle from the right, wrapped
    /// into 0 to 360. For (-1, -1) the usual angle is -135, which gives 315.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(-1f, -1f, 315f)]
    public void Screen_angles_count_from_the_left_through_up(float x, float y, float angle) =>
        Assert.Equal(angle, ObjectiveArrowManager.ScreenAngle(new Vector2(x, y)), 3);

    /// <summary>
    /// From 350 to 10 is 20 degrees forward through zero, not 340 back. From 90 to 271 would be 181
    /// forward, so the arrow goes back the 179.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 1f)]
    [InlineData(10f, 350f, -1f)]
    [InlineData(90f, 270f + 1f, -1f)]
    public void The_arrow_turns_the_shorter_way(float current, float target, float sign)
    {
        var host = new Engine.Hosting.HeadlessHost();
        var arrow = new GameObject("Arrow").AddComponent<ObjectiveArrowManager>();
        arrow.rotationSpeed = 10f;
        arrow._currentAngle = current;
        arrow._targetAngle = target;
        arrow.Turn(0.1f);
        // Only the direction of the turn is checked, not its size; the signed difference keeps the
        // sign right when the angle passes 360.
        Assert.Equal(sign, MathF.Sign(ObjectiveArrowManager.SignedDifference(current, arrow._currentAngle)));
        host.Step();
    }

    [Fact]
    public void The_arrow_points_at_the_door_turns_toward_it_and_rests_within_three_degrees()
    {
        var level = new PlayedLevel("Level1");
        var arrow = ObjectiveArrowManager.Instance!;
        Assert.False(arrow.arrowMesh!.ActiveSelf, "without a goal the arrow hides");
        var goal = new GameObject("Goal");
        // Straight above the hero, which is 90 degrees in the arrow's way of counting.
        goal.Transform.Position = level.Hero.transform.Position + new Vector3(0f, 5f, 0f);
        arrow.setNewObjectiveToPoint(goal.Transform);
        Assert.True(arrow.arrowMesh.ActiveSelf);
        level.Host.StepSeconds(2f);
        Assert.InRange(arrow._currentAngle, 87f, 93f);
        float rested = arrow._currentAngle;
        // Moving the goal 0.05 sideways at a distance of five changes its direction by only about
        // 0.6 degrees, so the resting arrow must not move at all.
        goal.Transform.Position += new Vector3(-0.05f, 0f, 0f);
        level.Host.StepFrames(10);
        Assert.Equal(rested, arrow._currentAngle);

        arrow.makeArrowInvisible();
        Assert.False(arrow.arrowMesh.ActiveSelf);
        arrow.makeArrowVisible();
        Assert.True(arrow.arrowMesh.ActiveSelf);
        // Clearing the goal hides the arrow too, even though it was made visible just before.
        arrow.setNewObjectiveToPoint(null);
        Assert.False(arrow.arrowMesh.ActiveSelf);
    }

    [Fact]
    public void The_pause_buttons_hidden_rhythm_finishes_the_island_and_a_broken_rhythm_does_not()
    {
        var rhythm = new PressRhythm(PauseButton.ShortcutGroups);
        float t = 10f;
        bool done = false;
        foreach (int group in PauseButton.ShortcutGroups)
        {
            // The result is overwritten at each press, so it is the very last press that has to
            // report the finished rhythm. Presses are 0.2 seconds apart, and the extra 0.8 makes
            // one second between groups.
            for (int i = 0; i < group; i++) { done = rhythm.Press(t); t += 0.2f; }
            t += 0.8f;
        }
        Assert.True(done, "the whole rhythm should complete");

        // One press too many in the first group, then the rest: no shortcut.
        bool broken = false;
        // Ten idle seconds separate this try from the finished one, longer than the five that
        // start the rhythm again.
        t += 10f;
        // Unlike the first try, the results are gathered with or, so a shortcut reported at any
        // press would fail the test, not just one at the end.
        for (int i = 0; i < PauseButton.ShortcutGroups[0] + 1; i++) { broken |= rhythm.Press(t); t += 0.2f; }
        t += 0.8f;
        foreach (int group in PauseButton.ShortcutGroups.Skip(1))
        {
            for (int i = 0; i < group; i++) { broken |= rhythm.Press(t); t += 0.2f; }
            t += 0.8f;
        }
        Assert.False(broken, "a wrong group should start the rhythm again");

        // A wait longer than five seconds in the middle also starts again.
        bool waited = false;
        t += 10f;
        int g = 0;
        foreach (int group in PauseButton.ShortcutGroups)
        {
            for (int i = 0; i < group; i++) { waited |= rhythm.Press(t); t += 0.2f; }
            // After the second group the gap is 6.2 seconds, over the five-second limit; the other
            // gaps stay at one second.
            t += ++g == 2 ? 6f : 0.8f;
        }
        Assert.False(waited);
    }

    [Fact]
    public void The_jump_button_jumps_on_land_and_does_nothing_in_a_cinematic()
    {
        var level = new PlayedLevel("Level1");
        var jump = HUDManager.Instance!.transform.Find("BottomRight/JumpButton")!.GameObject.GetComponent<JumpButton>()!;
        Assert.Same(jump.transform, InputManager.Instance!.jumpButton);
        // The state is set by hand, so the same button on the same hero is tried first where it
        // must be ignored and then where it must work. Three frames after each press let a jump
        // begin.
        level.Level.playerState = LevelManager.PlayerState.CINEMATIC;
        jump.ButtonPressed();
        level.Host.StepFrames(3);
        Assert.False(level.Hero._isJumping, "the jump button must not jump during a cinematic");
        level.Level.playerState = LevelManager.PlayerState.ON_LAND;
        jump.ButtonPressed();
        level.Host.StepFrames(3);
        Assert.True(level.Hero._isJumping, "the jump button should make the hero jump");
    }
}
