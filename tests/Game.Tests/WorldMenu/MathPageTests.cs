/*
 * Drives the menu's math page with a simulated mouse and checks what pressing a card moves, starts
 * and costs. Each test goes through OpenMathPage first, since the lookup helpers search the live
 * scene by name and throw when the object is not there. Tap then plays the whole press frame by
 * frame, and the outcome is read from the log, the saved coins and the positions of the card and
 * its body.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.WorldMenu;

/// <summary>The menu's math page as a child uses it: open it from the main screen and press the cards.</summary>
public sealed class MathPageTests
{
    private readonly MenuFixture _m = new();

    private void OpenMathPage(int coins)
    {
        _m.OpenMenu(() => DataManager.Coins = coins);
        Tap(Find("MainMath"));
        _m.Game.Host.StepSeconds(0.6f);
        Assert.True(_m.Menu.mathZonePanel!.activeSelf, "the math page did not open");
    }

    private static RectTransform Find(string name) =>
        GameObject.Find(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no {name} in the menu");

    private RectTransform Card(string game) => Find(game);

    private static RectTransform Part(RectTransform card, string part) =>
        card.GetComponentsInChildren<RectTransform>(true).First(r => r.name == part);

    /// <summary>A finger on the spot, held as long as a child holds it, then lifted where it went down.</summary>
    private void Tap(RectTransform target, float hold = 0.05f, Action? whileHeld = null)
    {
        // The spot is read once, before the press, so the release lands on the same point even if
        // the target sinks under the finger.
        var at = target.ScreenRect.Center;
        var host = _m.Game.Host;
        host.InputBackend.SetMouse(at, true);
        host.Step();
        host.StepSeconds(hold);
        whileHeld?.Invoke();
        host.InputBackend.SetMouse(at, false);
        host.Step();
        host.Step();
    }

    [Theory]
    [InlineData("MathAddition", "Price", 2)]
    [InlineData("MathAddition", "Name", 2)]
    [InlineData("MathTimesTables", "Price", 8)]
    [InlineData("MathGreaterThan", "Name", 6)]
    [InlineData("MathLessThan", "Price", 6)]
    [InlineData("MathLessThan", "Name", 6)]
    public void A_press_on_a_cards_price_or_name_starts_that_game_and_leaves_the_card_in_place(string game, string part, int price)
    {
        OpenMathPage(coins: 20);
        var card = Card(game);
        var rest = card.AnchoredPosition;
        var body = Part(card, "Body");
        // Starts as NaN so that the depth check below fails if the callback never ran.
        float sunk = float.NaN;
        Tap(Part(card, part), hold: 0.25f, whileHeld: () => sunk = body.AnchoredPosition.Y);
        Assert.Equal(rest, card.AnchoredPosition);
        Assert.Equal(-11.9f, sunk, 1);
        Assert.True(_m.Logged($"Math game started: {game}, paid {price} coins"), $"pressing the {part} of {game} did not start it");
        // The comma closes the name, so a game whose name merely begins with this one still counts
        // as another card's game.
        Assert.False(_m.Game.Log.Entries.Any(e => e.Message.StartsWith("Math game started:") && !e.Message.StartsWith($"Math game started: {game},")),
            "a press started another card's game");
        Assert.Equal(20 - price, DataManager.Coins);
        Assert.Equal(game, _m.Flow.currentPuzzleContainerName);
    }

    [Fact]
    public void Too_few_coins_flash_the_price_and_keep_the_child_on_the_page_with_input_free()
    {
        // One coin is below the price of 2 that this card has in the test above.
        OpenMathPage(coins: 1);
        var card = Card("MathAddition");
        Tap(Part(card, "Price"), hold: 0.2f);
        Assert.True(_m.Logged("Math game MathAddition: not enough coins"), "the price did not flash");
        Assert.False(_m.Logged("Math game started"));
        Assert.Equal(1, DataManager.Coins);
        // The wait gives the refusal time to end; only then must input be free and the body back
        // at 0.
        _m.Game.Host.StepSeconds(0.4f);
        Assert.False(_m.Menu.isMenuInputBlocked(), "the menu stayed blocked after a game it could not pay");
        Assert.Equal(0f, Part(card, "Body").AnchoredPosition.Y, 2);
        Assert.True(_m.Menu.mathZonePanel!.activeSelf);
    }
}
