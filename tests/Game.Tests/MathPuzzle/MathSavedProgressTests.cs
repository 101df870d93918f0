using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Platform;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathSavedProgressTests
{
    /// <summary>A world over the given saved game with the game flow in it, and the difficulty system it links to the saved game.</summary>
    private static MathLevelSystemManager ManagerOver(IPreferences preferences)
    {
        var host = new HeadlessHost(preferences: preferences);
        GameSetup.Configure(host.Runtime);
        MathPuzzleLinks.Reset();
        new GameObject("GameManager").AddComponent<GameManager>();
        return new GameObject("MathLevelSystemManager").AddComponent<MathLevelSystemManager>();
    }

    [Fact]
    public void Difficulty_and_the_old_mans_turn_survive_a_new_start_of_the_game()
    {
        var prefs = new MemoryPreferences();
        var first = ManagerOver(prefs);
        DataManager.Age = 7;
        first.levelUpAlevelIn(OperationType.substraction);
        first.levelUpAlevelIn(OperationType.substraction);
        first.sabioFinishedSuccesfully();
        first.sabioFinishedSuccesfully();
        first.sabioFinishedSuccesfully();

        // A new world over the same saved game, as the next start of the program is.
        var again = ManagerOver(prefs);
        Assert.Equal(2, again.store.GetLevel(OperationType.substraction));
        Assert.Equal(0, again.store.GetLevel(OperationType.addition));
        Assert.Equal(7, again.store.ChildAge);
        var data = again.GetWiseMenMathGameData();
        Assert.Equal(OperationType.substraction, data.operation);
        Assert.True(data.prefill_1 && !data.prefill_2, "the second cycle of the old man should pre-fill one hole");
    }

    [Fact]
    public void A_level_change_reaches_the_disk_in_one_write()
    {
        var prefs = new WriteCountingPreferences();
        var levels = ManagerOver(prefs);
        DataManager.Age = 6;
        for (int i = 0; i < 5 + 2; i++) levels.levelUpAlevelIn(OperationType.addition);

        prefs.Writes = 0;
        levels.levelUpAlevelIn(OperationType.addition); // level, extra count and age all change here
        Assert.Equal(1, prefs.Writes);
        Assert.Equal((2, 7, 0), (DataManager.AdditionLevel, DataManager.AdditionAge, DataManager.AdditionExtraLevel));
    }

    /// <summary>Counts the writes a file-backed store would make: every change outside a batch, and each batch once.</summary>
    private sealed class WriteCountingPreferences : MemoryPreferences, IBatchablePreferences
    {
        private int _depth;
        private bool _pending;
        public int Writes;

        public IDisposable BeginBatch()
        {
            _depth++;
            return new Scope(this);
        }

        protected override void OnChanged()
        {
            if (_depth == 0) Writes++;
            else _pending = true;
        }

        private void End()
        {
            if (--_depth > 0 || !_pending) return;
            _pending = false;
            Writes++;
        }

        private sealed class Scope(WriteCountingPreferences owner) : IDisposable
        {
            private bool _done;

            public void Dispose()
            {
                if (_done) return;
                _done = true;
                owner.End();
            }
        }
    }
}
