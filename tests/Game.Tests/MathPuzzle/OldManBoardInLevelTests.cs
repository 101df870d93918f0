/*
 * Opens the old man's board inside a real level and checks what the child sees there: the drawing
 * order against his help bubble, the board's place in the view, a clean screen after the win, and
 * the key and arrow that follow. OpenTheOldMansBoard lets the hero walk, raises the bubble,
 * activates the old man and waits for the puzzle. DrawPlaces then turns the current frame's sorted
 * draw list into positions that can be compared. The win is reached by reporting correct answers
 * straight to MathManager, without moving tiles.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.MathPuzzle;

/// <summary>The old man's board opened on the shipped large island, with his help bubble up, as a child meets it.</summary>
public sealed class OldManBoardInLevelTests
{
    /// <summary>
    /// The test framework creates a new instance of this class for each test, so each one plays in
    /// its own level.
    /// </summary>
    private readonly PlayedLevel _level = new("Level2", captureLog: true);

    private MathManager OpenTheOldMansBoard()
    {
        _level.Host.StepSeconds(0.5f);
        var sabio = GameObject.FindObjectOfType<Sabio>()!;
        // The hero walks about, so the camera is still catching up with him when the board opens.
        for (int f = 0; f < 90; f++) _level.Frame();
        // Drops whatever input the walk left held down, so that it cannot act on the board.
        _level.Host.InputBackend.ReleaseAll();
        // At his side the bubble asks for the old man; the tap on him opens the board.
        sabio.OnPlayerEnter();
        _level.Host.StepSeconds(0.3f);
        Assert.True(HelpBubbleManager.Instance!.bubbleIsShow, "the old man's bubble did not show");
        sabio.Activate(null);
        var math = MathManager.Instance!;
        Assert.True(_level.Host.StepUntil(() => math.State == MathState.started, 5f), "the old man's puzzle never started");
        // Gives the camera and the board a second to come to rest before a test measures them.
        _level.Host.StepSeconds(1f);
        return math;
    }

    /// <summary>Where each owner lies in the frame's sorted draw list, back (0) to front.</summary>
    private Dictionary<object, int> DrawPlaces()
    {
        // Owners are matched by identity, so two that compare as equal still keep separate places.
        var places = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        var sorted = _level.Host.Runtime.Rendering.DrawList.Sorted;
        // An owner drawn more than once keeps its last, frontmost place: entries at 4 and 9 give
        // 9. Entries without an owner are skipped.
        for (int i = 0; i < sorted.Length; i++)
            if (sorted[i].Owner is { } o) places[o] = i;
        return places;
    }

    [Fact]
    public void The_old_mans_bubble_lies_under_every_piece_of_his_board_and_the_board_sits_in_the_middle_of_the_view()
    {
        var math = OpenTheOldMansBoard();
        var places = DrawPlaces();
        // Renderers absent from this frame's draw list have no place to compare, and looking one
        // up would throw.
        var bubble = HelpBubbleManager.Instance!.GetComponentsInChildren<Renderer>().Where(r => places.ContainsKey(r)).ToList();
        Assert.NotEmpty(bubble);
        int bubbleTop = bubble.Max(r => places[r]);
        var board = math.GetComponentsInChildren<Renderer>().Where(r => places.ContainsKey(r)).ToList();
        // Makes sure tiles are among the drawn pieces; without them the order check below could
        // pass while proving nothing about tiles.
        Assert.Contains(board, r => r.GetComponentInParent<MathTile>() is not null);
        // A board piece must lie in front of the bubble's frontmost part. With bubble parts at 40
        // to 43, a piece at 42 already fails.
        var under = board.Where(r => places[r] < bubbleTop).Select(r => r.gameObject.name).Distinct().ToList();
        Assert.True(under.Count == 0, $"the bubble is drawn over the board's {string.Join(", ", under)}");

        var cam = Camera.Main!;
        var centre = cam.WorldToScreenPoint(math.transform.Position);
        // The camera's own position, projected to the screen, serves as the middle of the view;
        // the board may be off by less than 8 pixels on each axis.
        var view = cam.WorldToScreenPoint(cam.transform.Position);
        Assert.True(MathF.Abs(centre.X - view.X) < 8f && MathF.Abs(centre.Y - view.Y) < 8f,
            $"the board sits at {centre.X:0},{centre.Y:0} px while the view's middle is {view.X:0},{view.Y:0}");
    }

    [Fact]
    public void Once_the_old_man_is_answered_nothing_of_his_board_stays_drawn_in_the_level()
    {
        var math = OpenTheOldMansBoard();
        // Played from the keyboard: the board's selection ring is on screen.
        _level.Host.InputBackend.SetKey(Engine.Input.Key.Space, true);
        _level.Host.Step();
        _level.Host.InputBackend.SetKey(Engine.Input.Key.Space, false);
        _level.Host.Step();
        Assert.True(math._mathInput!.cursor!.activeSelf, "the keyboard did not show the board's cursor");
        // Reports as many correct answers as the target asks for, which wins the puzzle without
        // playing a tile.
        for (int i = 0; i < math.dataForMathGame.target; i++) math.OperationCorrect(1, false);
        // Leaves time for the board to close before the draw list is read.
        _level.Host.StepSeconds(3f);
        var places = DrawPlaces();
        var left = math.GetComponentsInChildren<Renderer>().Where(r => places.ContainsKey(r)).Select(r => r.transform.Parent?.GameObject.name + "/" + r.gameObject.name).Distinct().ToList();
        Assert.True(left.Count == 0, $"still drawn after the puzzle: {string.Join(", ", left)}");
    }

    [Fact]
    public void The_old_mans_key_rises_out_of_his_hand_and_the_arrow_then_glows_towards_the_door()
    {
        var math = OpenTheOldMansBoard();
        var sabio = GameObject.FindObjectOfType<Sabio>()!;
        var key = sabio.keyToGiveChild!;
        for (int i = 0; i < math.dataForMathGame.target; i++) math.OperationCorrect(1, false);
        Assert.True(key.activeSelf, "the old man shows no key");
        _level.Host.Step();
        // Measured one step after the key appears, as the starting height of its rise.
        float low = key.transform.LocalPosition.Y;
        _level.Host.StepSeconds(0.3f);
        // A key already hidden again after 0.3 seconds also passes; one still visible must have
        // risen by more than 0.2.
        Assert.True(!key.activeSelf || key.transform.LocalPosition.Y > low + 0.2f, $"the key did not rise: {low} then {key.transform.LocalPosition.Y}");

        // Waits for both sides of the handover: the old man has given the key and the level holds
        // it.
        Assert.True(_level.Host.StepUntil(() => sabio.keyGiven && _level.Level.hasRoundKey, 6f), "the key never reached the HUD");
        _level.Host.StepSeconds(0.5f);
        var arrow = ObjectiveArrowManager.Instance!;
        Assert.True(arrow.arrowMesh!.activeInHierarchy, "the arrow does not show the way on");
        var glow = arrow.GetComponentInChildren<Game.Presentation.AlphaGlow>(true)!;
        var seen = new List<float>();
        for (int f = 0; f < 120; f++) { _level.Host.Step(); seen.Add(glow.sr!.Color.A); }
        // The alpha has to stay between 0.55 and 1 and also swing by more than 0.3, so a steady
        // arrow fails. A run from 0.6 to 0.85 stays in range but swings only 0.25.
        Assert.True(seen.Min() >= 0.55f - 1e-3f && seen.Max() <= 1f && seen.Max() - seen.Min() > 0.3f, $"the arrow's glow ran from {seen.Min()} to {seen.Max()}");
    }
}
