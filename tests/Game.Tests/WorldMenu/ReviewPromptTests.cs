/*
 * Plays from the first scene through a full addition game and back to the menu, where the review
 * prompt opens in the middle of the puzzle's reward. PlayTheThirdMathGame does the whole walk and
 * returns the score; the test then answers the prompt in one of three ways and checks that the
 * same score is banked as spyglasses. Input goes through Tap and Press, which act on what is on
 * screen, so the waits between steps are needed for pages to settle before the next tap.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.UI;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;
using TallyIsles.Game.Tests.MathPuzzle;

namespace TallyIsles.Game.Tests.WorldMenu;

/// <summary>The review prompt that opens by itself on the way back from a paid math game.</summary>
public sealed class ReviewPromptTests
{
    private readonly MathBoardHarness _h = new();

    private string Scene => _h.Host.Runtime.Scenes.ActiveScene.Name;
    /// <summary>
    /// Looked up on each use, since the menu scene is loaded twice in a test and a stored reference
    /// would still point to the first menu.
    /// </summary>
    private MenuUIManager Menu => MenuUIManager.Instance!;

    /// <summary>
    /// Finds the object by name and clicks its centre, throwing at once when it is missing. The
    /// button is held for a tenth of a second, and two more frames let the release take effect.
    /// </summary>
    private void Tap(string name)
    {
        var target = GameObject.Find(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no {name} on screen");
        var at = target.ScreenRect.Center;
        _h.Host.InputBackend.SetMouse(at, true);
        _h.Host.StepSeconds(0.1f);
        _h.Host.InputBackend.SetMouse(at, false);
        _h.Host.Step();
        _h.Host.Step();
    }

    private void Press(Key key)
    {
        _h.Host.InputBackend.SetKey(key, true);
        _h.Host.Step();
        _h.Host.Step();
        _h.Host.InputBackend.SetKey(key, false);
        _h.Host.Step();
    }

    /// <summary>Two math games counted already and 20 coins: Math, Addition, play it out, back to the menu.</summary>
    private int PlayTheThirdMathGame()
    {
        // Clears the static state of the math game before the run, so that nothing left by an
        // earlier test steers this one.
        MathPuzzleLinks.Reset();
        DataManager.TutorialWasStarted = true;
        // With two games counted, the one played here is the third, which is what brings up the
        // prompt.
        DataManager.timesPlayedMathZoneSinceLastReviewShown = 2;
        DataManager.Coins = 20;
        DataManager.Spyglass = 0;
        _h.Host.LoadScene(SceneNames.Company);
        Assert.True(_h.Host.StepUntil(() => Scene == SceneNames.Menu, 3f), "the game never reached the menu");
        _h.Host.StepSeconds(0.6f);
        Tap("MainMath");
        _h.Host.StepSeconds(0.6f);
        Tap("MathAddition");
        Assert.True(_h.Host.StepUntil(() => MathManager.Instance is { State: MathState.started }, 5f), "the addition game never started");
        _h.Settle();
        _h.Play(_h.TrueEquation());
        int score = _h.Manager.Score;
        Assert.True(score > 0, "the solved sum scored nothing");
        // Lets the round run out after a single solved sum, so the score read above is the final
        // one and the win screen's button can be pressed.
        _h.Host.StepSeconds(61f);
        _h.Manager._anim!.winScreen!.GetComponentInChildren<MathButton>()!.Press();
        Assert.True(_h.Host.StepUntil(() => Scene == SceneNames.Menu, 3f), $"the puzzle did not lead back to the menu, is in {Scene}");
        Assert.True(_h.Host.StepUntil(() => Menu.ReviewScreenGO!.activeSelf, 8f), "the review prompt did not open on the third math game");
        _h.Host.StepSeconds(0.5f);
        return score;
    }

    [Theory]
    [InlineData("tap not now")]
    [InlineData("key back")]
    [InlineData("tap yes, then leave the grown-up question")]
    public void The_prompt_inside_the_puzzles_reward_can_be_answered_and_the_spyglasses_are_banked(string answer)
    {
        int score = PlayTheThirdMathGame();
        // The prompt holds up the reward: until it is answered, no spyglasses are saved.
        Assert.Equal(0, DataManager.Spyglass);
        switch (answer)
        {
            case "tap not now": Tap("ReviewNo"); break;
            case "key back": Press(Key.Escape); break;
            default:
                // The yes leads on to the grown-up question, which Escape then leaves unanswered.
                // The reward must carry on from there too, and without a link being opened.
                Tap("ReviewYes");
                Assert.True(Menu.grownUpCheck!.gameObject.activeSelf, "a yes did not ask the grown-up question");
                Press(Key.Escape);
                Assert.False(Menu.grownUpCheck.gameObject.activeSelf, "the grown-up question did not close");
                break;
        }
        Assert.False(Menu.reviewScreenIsOpen, $"the prompt did not take the answer ({answer})");
        // The spyglasses started at 0, so the amount paid and the new total are both the score.
        Assert.True(_h.Host.StepUntil(() => _h.Host.Log.Contains($"Reward banked: MathAddition, spyglasses {score}, spyglasses now {score}"), 5f),
            "the spyglasses of the game were never banked");
        Assert.Equal(score, DataManager.Spyglass);
        // Showing the prompt starts the count over, from whichever answer was given.
        Assert.Equal(0, DataManager.timesPlayedMathZoneSinceLastReviewShown);
        _h.Host.StepSeconds(0.5f);
        Assert.False(Menu.isMenuInputBlocked(), "the menu stayed blocked after the reward");
        Assert.False(Menu.ReviewScreenGO!.activeSelf, "the prompt is still on screen");
        Assert.Empty(_h.Host.Device.OpenedUrls);
    }
}
