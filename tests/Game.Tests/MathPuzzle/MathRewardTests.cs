/*
 * Checks how MathDealer draws tile rewards, with a scripted random source where the exact draw
 * matters and seeded ones elsewhere. The board test goes through MathBoardModel, to show that a
 * puzzle with a target gets plain tiles on every deal.
 */
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathRewardTests
{
    [Theory]
    [InlineData(0.10f, 1, true)]    // below the clock's 0.2
    [InlineData(0.21f, 3, false)]   // x = 0.0125 < 0.03
    [InlineData(0.25f, 2, false)]   // x = 0.0625 < 0.11
    [InlineData(0.30f, 1, false)]   // x = 0.125
    [InlineData(0.99f, 1, false)]
    public void Timed_tile_reward_follows_clock_then_diamond_then_gold(float u, int multiplier, bool clock)
    {
        // The script holds one value, so a second call to Value() would throw on the empty queue.
        // A draw of 0.2 or more is rescaled before the later limits apply: 0.25 gives (0.25 - 0.2)
        // / 0.8 = 0.0625, which is under 0.11 and yields multiplier 2.
        var dealer = new MathDealer(new ScriptedMathRandom(u));
        dealer.DrawReward(timed: true, out int m, out bool c);
        Assert.Equal((multiplier, clock), (m, c));
    }

    [Fact]
    public void Puzzle_with_a_target_never_shows_a_multiplier_or_a_clock()
    {
        var board = new MathBoardModel(new MathDealer(new SeededMathRandom(8)), 10);
        board.StartPuzzle(MathTestData.Normal(OperationType.addition, 1, 9, 1, 9, target: 4));
        // Playing a solution brings new tiles, so the loop checks later deals as well as the
        // opening one.
        for (int deal = 0; deal < 20; deal++)
        {
            for (int p = 0; p < board.PlaceCount; p++)
            {
                Assert.Equal(1, board.Multiplier(p));
                Assert.False(board.ClockReward(p), "a clock tile in the old man's puzzle");
            }
            var roles = board.FindPlayableSolution()!;
            board.Play(roles[0], roles[1], roles[2], out _, out _);
        }
    }

    [Fact]
    public void Clock_chance_falls_a_hundredth_per_solved_equation_down_to_twelve_hundredths()
    {
        var dealer = new MathDealer(new SeededMathRandom(1));
        for (int i = 0; i < 5; i++) dealer.LowerClockRewardProbability();
        // Five steps of 0.01 take the chance from 0.20 to 0.15. Twenty more would reach -0.05, so
        // the second assert shows the floor at 0.12.
        Assert.Equal(0.15f, dealer._probabilityOfClockReward, 4);
        for (int i = 0; i < 20; i++) dealer.LowerClockRewardProbability();
        Assert.Equal(0.12f, dealer._probabilityOfClockReward, 4);
    }
}
