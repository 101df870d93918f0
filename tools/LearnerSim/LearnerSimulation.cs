using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.LearnerSim;

/// <summary>
/// Plays many puzzles of one operation with a simulated child through the real difficulty system and the
/// real dealing, and reports where the operation's level settles and the share of equations the child solves
/// there. The puzzles from <see cref="MeasureFrom"/> on are measured, after the level has had time to find the child.
/// </summary>
public sealed class LearnerSimulation
{
    public const int PlacesOnBoard = 10;

    private readonly MathLevelSystem _levels;
    private readonly IReadOnlyList<MathSettingsSO> _mathArea;

    public LearnerSimulation(MathLevelSystem levels, IReadOnlyList<MathSettingsSO> mathArea)
    {
        _levels = levels;
        _mathArea = mathArea;
    }

    public MathLevelSystem Levels => _levels;

    public IReadOnlyList<MathSettingsSO> MathArea => _mathArea;

    /// <summary>Timed puzzles played per operation.</summary>
    public int Puzzles { get; init; } = 300;

    /// <summary>The first measured puzzle; the second half when not set.</summary>
    public int MeasureFrom { get; init; } = -1;

    /// <summary>One old man's puzzle after every this many timed ones; 0 for none.</summary>
    public int OldManEvery { get; init; }

    public OperationOutcome Run(ChildModel child, OperationType operation, int seed)
    {
        var random = new SeededMathRandom(seed);
        var chance = new Random(seed * 7919 + 17);
        var store = new MemoryMathProgressStore(child.Age);
        var manager = new MathLevelSystemManager(_levels, store);
        var settings = SettingsFor(operation);
        var dealer = new MathDealer(random);
        var board = new MathBoardModel(dealer, PlacesOnBoard);

        var visits = new Dictionary<(int, int), int>();
        int measuredSolved = 0, measuredAttempts = 0, measuredTimed = 0, changes = 0, stuck = 0, oldManPlayed = 0;
        for (int n = 0; n < Puzzles; n++)
        {
            bool measured = n >= (MeasureFrom >= 0 ? MeasureFrom : Puzzles / 2);
            var before = (store.GetAge(operation), store.GetLevel(operation));
            if (measured) visits[before] = visits.GetValueOrDefault(before) + 1;

            var data = manager.GetMenuMathGameData(settings);
            var (solved, wrong, wasStuck) = PlayTimed(child, board, data, chance);
            if (wasStuck) stuck++;
            if (solved >= data.successGainLevel) manager.levelUpAlevelIn(operation);
            else if (solved <= data.failsLoseLevel) manager.loseAlevelIn(operation);
            if (measured)
            {
                measuredSolved += solved;
                measuredAttempts += solved + wrong;
                measuredTimed++;
            }

            if (OldManEvery > 0 && (n + 1) % OldManEvery == 0)
            {
                store.operacionQueToca = manager.possiblesOperations.IndexOf(operation);
                store.cicloDePrefillEnMathQueToca = oldManPlayed / MathLevelSystemManager.OperationsOfTheOldMan(child.Age);
                var wise = manager.GetWiseMenMathGameData();
                if (PlayOldMan(child, board, wise, chance) <= 1) manager.levelUpAlevelIn(operation);
                oldManPlayed++;
            }
            if ((store.GetAge(operation), store.GetLevel(operation)) != before) changes++;
        }

        var settled = visits.OrderByDescending(kv => kv.Value).First();
        return new OperationOutcome(child.Label, child.Age, operation,
            System.Math.Clamp(settled.Key.Item1, MathLevelSystem.YoungestAge, MathLevelSystem.OldestAge),
            settled.Key.Item2, settled.Value / (double)measuredTimed,
            measuredAttempts == 0 ? 0 : measuredSolved / (double)measuredAttempts,
            measuredSolved / (double)measuredTimed, changes, stuck);
    }

    private MathSettingsSO SettingsFor(OperationType operation)
    {
        foreach (var s in _mathArea)
        {
            if (s.operation == operation && s.comparison == ComparisonType.EQ && !s.negatives) return s;
        }
        return new MathSettingsSO { operation = operation };
    }

    /// <summary>A 60-second puzzle: think, place the tiles, lose 3 seconds on a wrong equation, win 3 on a clock tile.</summary>
    private static (int solved, int wrong, bool stuck) PlayTimed(ChildModel child, MathBoardModel board,
        DataNeededForAGame data, Random chance)
    {
        board.StartPuzzle(data);
        double time = data.seconds;
        int solved = 0, wrong = 0;
        while (time > 0)
        {
            var places = PickEquation(child, board, data, chance);
            if (places == null) return (solved, wrong, true);
            if (!Attempt(child, board, data, places, chance, out double seconds, out bool right)) continue;
            if (seconds >= time) break;
            time -= seconds;
            if (right)
            {
                board.Play(places[0], places[1], places[2], out _, out bool clock);
                solved++;
                if (clock) time = System.Math.Min(time + 3, data.seconds);
            }
            else
            {
                wrong++;
                time = System.Math.Max(0, time - 3);
            }
        }
        return (solved, wrong, false);
    }

    /// <summary>The old man's puzzle: no clock, solve the target; answers the number of wrong equations.</summary>
    private static int PlayOldMan(ChildModel child, MathBoardModel board, DataNeededForAGame data, Random chance)
    {
        board.StartPuzzle(data);
        int solved = 0, wrong = 0;
        while (solved < data.target && wrong < 100)
        {
            var places = PickEquation(child, board, data, chance);
            if (places == null) break;
            Attempt(child, board, data, places, chance, out _, out bool right);
            if (right)
            {
                board.Play(places[0], places[1], places[2], out _, out _);
                solved++;
            }
            else wrong++;
        }
        return wrong;
    }

    /// <summary>
    /// The child spots one of the true equations on the board. Equations the child finds easy catch the eye
    /// sooner (45 - 2 = 43 before 45 - 43 = 2), so each is picked with a weight of the child's chance of getting
    /// it right; after a miss they look again.
    /// </summary>
    private static int[]? PickEquation(ChildModel child, MathBoardModel board, DataNeededForAGame data, Random chance)
    {
        var found = new List<int[]>();
        board.CollectPlayableSolutions(found);
        if (found.Count == 0) return null;
        var weights = new double[found.Count];
        double total = 0;
        for (int i = 0; i < found.Count; i++)
        {
            board.TryGetPlaceValue(found[i][0], out int a);
            board.TryGetPlaceValue(found[i][1], out int b);
            board.TryGetPlaceValue(found[i][2], out int r);
            weights[i] = child.ChanceRight(data.operation, data.comparison, a, b, r) + 1e-6;
            total += weights[i];
        }
        double pick = chance.NextDouble() * total;
        for (int i = 0; i < found.Count; i++)
        {
            pick -= weights[i];
            if (pick <= 0) return found[i];
        }
        return found[^1];
    }

    private static bool Attempt(ChildModel child, MathBoardModel board, DataNeededForAGame data, int[] places,
        Random chance, out double seconds, out bool right)
    {
        board.TryGetPlaceValue(places[0], out int a);
        board.TryGetPlaceValue(places[1], out int b);
        board.TryGetPlaceValue(places[2], out int r);
        int toPlace = 0;
        for (int h = 0; h < 3; h++)
        {
            if (!(board.HolePrefilled(h) && board.HolePlace(h) >= 0)) toPlace++;
        }
        seconds = child.ThinkingSeconds(data.operation, data.comparison, a, b, r) + toPlace * child.SecondsPerTile;
        right = chance.NextDouble() < child.ChanceRight(data.operation, data.comparison, a, b, r);
        return true;
    }
}
