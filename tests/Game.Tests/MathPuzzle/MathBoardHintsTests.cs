/*
 * Checks the words the math board shows a child: the opening hint, one for each kind of reward
 * tile, and the explanation of a wrong equation. Each test builds its own MathBoardHarness, starts
 * the timed puzzle and steps the host so that the hints can react, then reads Showing, Shown and
 * the pointing hand or ring below the hints object. Hints already given are remembered in the
 * saved game as bit flags under MathBoardHints.SaveKey, so a test that needs some of them out of
 * the way writes those flags before the puzzle starts.
 */
using System.Text.RegularExpressions;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Save;
using Hint = TallyIsles.Game.MathPuzzle.MathBoardHints.Hint;

namespace TallyIsles.Game.Tests.MathPuzzle;

/// <summary>The board explains itself to a child who has never seen it, once, and says what a wrong equation really makes.</summary>
public sealed class MathBoardHintsTests
{
    private static MathBoardHints Hints(MathBoardHarness h) => h.Operation._hints!;

    [Fact]
    public void The_first_puzzle_says_to_pick_tiles_with_a_pointing_hand_until_a_tile_is_picked_and_never_again()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        h.Host.Step();
        var hints = Hints(h);
        Assert.Equal(Hint.Board, hints.Showing);
        Assert.Equal(MathBoardHints.PickTiles, hints.Shown);
        var finger = hints.transform.Find("Finger");
        Assert.True(finger is { GameObject.activeSelf: true }, "no pointing hand with the first puzzle's words");

        // One tile of a true equation is enough: picking it ends the hint, with no equation
        // finished.
        var roles = h.TrueEquation();
        Assert.True(h.TileAt(roles[0]).TryHole(h.Hole(0), false));
        h.Host.StepSeconds(0.5f);
        // Only the opening hint must be gone; another hint, such as one for a reward tile, may
        // have taken its place.
        Assert.True(hints.Showing != Hint.Board, $"the words stayed after a tile was picked: {hints.Shown}");
        Assert.True(MathBoardHints.WasShown(Hint.Board), "the saved game does not remember the first words");

        // The next board, in the same saved game, says nothing of the kind.
        h.Host.LoadScene("MathPuzzle");
        Assert.True(h.Host.StepUntil(() => MathManager.Instance is { State: MathState.started }, 5f));
        h.Settle();
        h.Host.Step();
        // Hints are fetched afresh here, since the local variable still refers to the board of the
        // first scene.
        Assert.True(Hints(h).Showing != Hint.Board && Hints(h).Shown != MathBoardHints.PickTiles, "the first puzzle's words came again");
    }

    [Fact]
    public void The_pause_panel_takes_the_words_off_the_board()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        h.Host.Step();
        Assert.Equal(Hint.Board, Hints(h).Showing);
        h.Manager.pauseMathGame();
        h.Host.Step();
        Assert.True(Hints(h).Shown is null, $"the words stayed over the pause panel: {Hints(h).Shown}");
    }

    [Theory]
    [InlineData(2, false, Hint.TimesTwo, MathBoardHints.TimesTwo)]
    [InlineData(3, false, Hint.TimesThree, MathBoardHints.TimesThree)]
    [InlineData(1, true, Hint.Clock, MathBoardHints.ClockTile)]
    public void The_first_reward_tile_of_each_kind_is_explained_once(int multiplier, bool clock, Hint hint, string words)
    {
        var h = new MathBoardHarness();
        const Hint all = Hint.Board | Hint.TimesTwo | Hint.TimesThree | Hint.Clock;
        // Marks the other hints as already given, so only the tested one can appear. For TimesTwo
        // the saved flags are Board, TimesThree and Clock.
        DataManager.Guardar(MathBoardHints.SaveKey, (int)(all & ~hint));
        h.StartTimedPuzzle();
        // The deal may contain reward tiles of its own, so they are all made plain before one tile
        // gets the reward under test.
        foreach (var place in h.Manager.tilePlaces)
        {
            place.Tile!._multiplier = 1;
            place.Tile.ClockReward = false;
        }
        var tile = h.TileAt(4);
        tile._multiplier = multiplier;
        tile.ClockReward = clock;
        h.Host.Step();
        var hints = Hints(h);
        Assert.True(hint == hints.Showing, $"the {hint} tile was not explained; showing {hints.Showing}: {hints.Shown}");
        Assert.Equal(words, hints.Shown);
        Assert.True(MathBoardHints.WasShown(hint));

        // The duration is read from the component, so the test follows a change to it; the extra
        // half second is margin.
        h.Host.StepSeconds(hints.hintSeconds + 0.5f);
        Assert.Equal(Hint.None, hints.Showing);
        // The reward tile is still on the board, so another second of silence shows that the
        // remembered flag stops a repeat.
        h.Host.StepSeconds(1f);
        Assert.True(hints.Shown is null, $"the {hint} tile was explained a second time");
    }

    [Fact]
    public void A_wrong_equation_says_what_it_makes_and_rings_the_result_before_the_tiles_go_home()
    {
        var h = new MathBoardHarness();
        // With these four hints marked as given, the words on the board can only come from the
        // wrong equation.
        DataManager.Guardar(MathBoardHints.SaveKey, (int)(Hint.Board | Hint.TimesTwo | Hint.TimesThree | Hint.Clock));
        h.StartTimedPuzzle();
        var roles = h.FalseEquation();
        for (int i = 0; i < 3; i++) Assert.True(h.TileAt(roles[i]).TryHole(h.Hole(i), false));
        // Read while the tiles lie in the holes, which are empty again once the board settles.
        int a = h.Hole(0).Value, b = h.Hole(1).Value, r = h.Hole(2).Value;
        Assert.True(h.Host.StepUntil(() => h.Operation.ShowingWrong, 2f), "the wrong equation was not held up to be read");

        var words = Hints(h).Shown ?? "";
        var numbers = Regex.Matches(words, @"\d+").Select(m => int.Parse(m.Value)).ToArray();
        // The first two numbers must be the operands and the last the chosen result, with anything
        // allowed between. For 3, 4 and a wrong 9, words containing 3, 4, 7 and 9 pass.
        Assert.True(numbers.Length >= 3 && numbers[0] == a && numbers[1] == b && numbers[^1] == r,
            $"the words \"{words}\" should name {a}, {b} and the result {r}");
        var ring = Hints(h).transform.Find("WrongPart")!;
        Assert.True(ring.GameObject.activeSelf, "the wrong part is not ringed");
        Assert.True(System.Numerics.Vector3.Distance(h.Hole(2).transform.Position, ring.Position) < 0.01f, "the ring is not on the result");
        for (int i = 0; i < 3; i++) Assert.NotNull(h.Hole(i).Tile);

        // Waits until the explanation has ended and the tiles are home, which is when holes, words
        // and ring must all be cleared.
        h.Settle();
        for (int i = 0; i < 3; i++) Assert.Null(h.Hole(i).Tile);
        Assert.True(Hints(h).Shown is null && !ring.GameObject.activeSelf, "the words of the wrong equation stayed");
    }
}
