namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The dealing half of a puzzle: the candidate numbers of each hole, true equations drawn from them, the
/// tiles dealt onto a board with a guaranteed solution, the reward draw, the "magic" number that completes
/// an equation with tiles already dealt, and the holes pre-filled for the child.
/// </summary>
public sealed class MathDealer
{
    public const float _minimumProbabilityOfClockReward = 0.12f;
    public const float _reductionProbabilityOfClockReward = 0.01f;
    public const int MaxCombinationAttempts = 1000;
    public const string ImpossibleWithLimitsMessage = "Operación imposible con los límites propuestos";
    public const string ImpossibleWithTilesMessage = "Operación imposible con los tiles presentes";

    private readonly List<int> _possibleA = new();
    private readonly List<int> _possibleB = new();
    private readonly List<int> _possibleC = new();
    // Membership sets beside the ordered lists: the result list of a wide addition holds hundreds of values.
    private readonly HashSet<int> _setA = new();
    private readonly HashSet<int> _setB = new();
    private readonly HashSet<int> _setC = new();
    private readonly List<int> _emptyPlaces = new();
    private readonly List<int> _copyA = new();
    private readonly List<int> _copyB = new();
    private readonly List<int> _copyC = new();

    public float _probabilityDiamond = 0.03f;
    public float _probabilityGold = 0.08f;
    public float _probabilityOfClockReward = 0.2f;

    /// <summary>Which holes are pre-filled in the current deal.</summary>
    public readonly bool[] holePrefilled = new bool[3];

    /// <summary>How many holes are pre-filled when they are chosen at random at every deal.</summary>
    public int numPrefills;

    public IMathRandom random;
    public Action<string>? log;

    public MathDealer(IMathRandom random, Action<string>? log = null)
    {
        this.random = random;
        this.log = log;
    }

    public OperationType Operation { get; private set; }
    public ComparisonType Comparison { get; private set; }
    public DataNeededForAGame? Data { get; private set; }

    public IReadOnlyList<int> PossibleA => _possibleA;
    public IReadOnlyList<int> PossibleB => _possibleB;
    public IReadOnlyList<int> PossibleC => _possibleC;

    public bool IsCandidateA(int v) => _setA.Contains(v);
    public bool IsCandidateB(int v) => _setB.Contains(v);
    public bool IsCandidateC(int v) => _setC.Contains(v);

    public bool CheckOperation(int a, int b, int r) => MathRules.CheckOperation(Operation, Comparison, a, b, r);

    public bool SolveOperation(int a, int b, out int r) => MathRules.SolveOperation(Operation, Comparison, a, b, out r);

    /// <summary>Builds the candidate lists of a puzzle. With negatives, a subtraction's second operand takes the first's range.</summary>
    public void BuildCandidates(DataNeededForAGame data)
    {
        Data = data;
        Operation = data.operation;
        Comparison = data.comparison;
        _possibleA.Clear(); _possibleB.Clear(); _possibleC.Clear();
        _setA.Clear(); _setB.Clear(); _setC.Clear();

        switch (data.operation)
        {
            case OperationType.addition:
            case OperationType.substraction:
                if (data.operation == OperationType.substraction && data.negativeAllowed)
                {
                    data.secondSlotMin = data.firstSlotMin;
                    data.secondSlotMax = data.firstSlotMax;
                }
                for (int a = data.firstSlotMin; a <= data.firstSlotMax; a++) Add(_possibleA, _setA, a);
                for (int b = data.secondSlotMin; b <= data.secondSlotMax; b++)
                {
                    Add(_possibleB, _setB, b);
                    foreach (int a in _possibleA)
                    {
                        if (SolveOperation(a, b, out int r) && (r > 0 || data.negativeAllowed)) Add(_possibleC, _setC, r);
                    }
                }
                break;
            case OperationType.product:
            case OperationType.divission:
                var tables = new List<int>();
                var tableSet = new HashSet<int>();
                foreach (int t in data.tables) Add(tables, tableSet, t);
                var factors = new List<int>();
                var factorSet = new HashSet<int>();
                // Never 1 as the second factor: "times one" teaches nothing.
                for (int f = 2; f <= 10; f++) Add(factors, factorSet, f);
                var products = new List<int>();
                var productSet = new HashSet<int>();
                foreach (int a in tables)
                {
                    foreach (int b in factors)
                    {
                        int p = a * b;
                        if (p > 0 || data.negativeAllowed) Add(products, productSet, p);
                    }
                }
                if (data.operation == OperationType.product)
                {
                    Fill(_possibleA, _setA, tables); Fill(_possibleB, _setB, factors); Fill(_possibleC, _setC, products);
                }
                else
                {
                    // A division is always product ÷ table = factor.
                    Fill(_possibleA, _setA, products); Fill(_possibleB, _setB, tables); Fill(_possibleC, _setC, factors);
                }
                break;
        }
    }

    /// <summary>Chooses the pre-filled holes of a puzzle: fixed from the flags, or only their number when random.</summary>
    public void InitializePrefills(IMathBoard board, DataNeededForAGame data)
    {
        if (data.randomPrefills)
        {
            numPrefills = data.PrefillCount;
            return;
        }
        holePrefilled[0] = data.prefill_1;
        holePrefilled[1] = data.prefill_2;
        holePrefilled[2] = data.prefill_3;
        for (int h = 0; h < 3; h++) board.SetHolePrefilled(h, holePrefilled[h]);
    }

    /// <summary>A true equation (op1, op2, result) drawn from the candidate lists.</summary>
    public int[] CreateCombination()
    {
        for (int attempt = 0; attempt < MaxCombinationAttempts; attempt++)
        {
            if (_possibleA.Count == 0 || _possibleB.Count == 0) break;
            int op1 = _possibleA[random.Range(0, _possibleA.Count)];
            int op2 = _possibleB[random.Range(0, _possibleB.Count)];
            if (SolveOperation(op1, op2, out int result) && _setC.Contains(result)) return new[] { op1, op2, result };
        }
        log?.Invoke(ImpossibleWithLimitsMessage);
        SolveOperation(3, 1, out int fallback);
        return new[] { 3, 1, fallback };
    }

    /// <summary>The reward of a dealt tile: only a timed puzzle hands out clocks and multipliers.</summary>
    public void DrawReward(bool timed, out int multiplier, out bool clockReward)
    {
        multiplier = 1;
        clockReward = false;
        if (!timed) return;
        float u = random.Value();
        float p = _probabilityOfClockReward;
        if (u < p) { clockReward = true; return; }
        float x = (u - p) / (1f - p);
        if (x < _probabilityDiamond) multiplier = 3;
        else if (x < _probabilityDiamond + _probabilityGold) multiplier = 2;
    }

    /// <summary>Lowers the chance of a clock tile after a solved equation of a timed puzzle.</summary>
    public void LowerClockRewardProbability() =>
        _probabilityOfClockReward = System.Math.Max(_minimumProbabilityOfClockReward,
            _probabilityOfClockReward - _reductionProbabilityOfClockReward);

    /// <summary>
    /// Deals a tile onto every empty place, the required numbers first (surplus ones are dropped), then sends
    /// the tiles of one true equation found on the board into the pre-filled holes.
    /// </summary>
    public void FillPlaces(IMathBoard board, IReadOnlyList<int>? requiredNumbers)
    {
        _emptyPlaces.Clear();
        for (int i = 0; i < board.PlaceCount; i++)
        {
            if (!board.TryGetPlaceValue(i, out _)) _emptyPlaces.Add(i);
        }
        if (requiredNumbers != null)
        {
            foreach (int number in requiredNumbers)
            {
                if (_emptyPlaces.Count == 0) break;
                int pick = random.Range(0, _emptyPlaces.Count);
                board.AssignTile(_emptyPlaces[pick], number);
                _emptyPlaces.RemoveAt(pick);
            }
        }
        foreach (int place in _emptyPlaces)
        {
            board.AssignTile(place, RandomCandidate());
        }
        _emptyPlaces.Clear();

        int[]? solution = FindPossibleSolution(board);
        bool randomPrefills = Data?.randomPrefills ?? false;
        if (randomPrefills) AssingRandomPrefills(board);
        else
        {
            // A deal that had to free the holes (below) locks them again for the next one.
            for (int h = 0; h < 3; h++) board.SetHolePrefilled(h, holePrefilled[h]);
        }

        if (solution == null)
        {
            // Only after the fixed fallback equation, whose numbers need not be candidates. A locked hole
            // without a tile could never be filled, so this deal pre-fills nothing.
            for (int h = 0; h < 3; h++)
            {
                if (!holePrefilled[h]) continue;
                board.SetHolePrefilled(h, false);
                if (randomPrefills) holePrefilled[h] = false;
            }
            return;
        }
        for (int h = 0; h < 3; h++)
        {
            if (holePrefilled[h]) board.AutoFly(solution[h], h);
        }
    }

    /// <summary>Places (in board order) of three tiles that make a true equation, or null.</summary>
    public int[]? FindPossibleSolution(IMathBoard board)
    {
        int count = board.PlaceCount;
        for (int i = 0; i < count; i++)
        {
            if (!board.TryGetPlaceValue(i, out int a) || !_setA.Contains(a)) continue;
            for (int j = 0; j < count; j++)
            {
                if (j == i || !board.TryGetPlaceValue(j, out int b) || !_setB.Contains(b)) continue;
                for (int k = 0; k < count; k++)
                {
                    if (k == i || k == j || !board.TryGetPlaceValue(k, out int r) || !_setC.Contains(r)) continue;
                    if (CheckOperation(a, b, r)) return new[] { i, j, k };
                }
            }
        }
        return null;
    }

    /// <summary>One new number that completes a true equation with two tiles already on the board.</summary>
    public bool GetMagicNumber(IMathBoard board, out int magicNumber)
    {
        _copyA.Clear(); _copyA.AddRange(_possibleA);
        _copyB.Clear(); _copyB.AddRange(_possibleB);
        _copyC.Clear(); _copyC.AddRange(_possibleC);
        int candA = 1, candB = 2, candC = 3;
        int count = board.PlaceCount;
        while (_copyA.Count > 0 || _copyB.Count > 0 || _copyC.Count > 0)
        {
            candA = TakeRandom(_copyA, candA);
            candB = TakeRandom(_copyB, candB);
            candC = TakeRandom(_copyC, candC);
            for (int i = 0; i < count; i++)
            {
                if (!board.TryGetPlaceValue(i, out int x)) continue;
                for (int k = i + 1; k < count; k++)
                {
                    if (!board.TryGetPlaceValue(k, out int y)) continue;
                    if ((_setB.Contains(x) && _setC.Contains(y) && CheckOperation(candA, x, y)) ||
                        (_setB.Contains(y) && _setC.Contains(x) && CheckOperation(candA, y, x)))
                    {
                        magicNumber = candA;
                        return true;
                    }
                    if ((_setA.Contains(x) && _setC.Contains(y) && CheckOperation(x, candB, y)) ||
                        (_setA.Contains(y) && _setC.Contains(x) && CheckOperation(y, candB, x)))
                    {
                        magicNumber = candB;
                        return true;
                    }
                    if ((_setA.Contains(x) && _setB.Contains(y) && CheckOperation(x, y, candC)) ||
                        (_setA.Contains(y) && _setB.Contains(x) && CheckOperation(y, x, candC)))
                    {
                        magicNumber = candC;
                        return true;
                    }
                }
            }
        }
        log?.Invoke(ImpossibleWithTilesMessage);
        magicNumber = 0;
        return false;
    }

    /// <summary>Chooses exactly <see cref="numPrefills"/> distinct holes at random and marks them on the board.</summary>
    public void AssingRandomPrefills(IMathBoard board)
    {
        Array.Clear(holePrefilled);
        int wanted = System.Math.Clamp(numPrefills, 0, 3);
        int marked = 0;
        while (marked < wanted)
        {
            int h = random.Range(0, 3);
            if (holePrefilled[h]) continue;
            holePrefilled[h] = true;
            marked++;
        }
        for (int h = 0; h < 3; h++) board.SetHolePrefilled(h, holePrefilled[h]);
    }

    /// <summary>
    /// The deal after a solved equation: nothing forced when the remaining tiles still hold an equation, else
    /// one magic number, else a fresh equation.
    /// </summary>
    public void RefillAfterSolved(IMathBoard board)
    {
        if (FindPossibleSolution(board) != null) FillPlaces(board, null);
        else if (GetMagicNumber(board, out int magic)) FillPlaces(board, new[] { magic });
        else FillPlaces(board, CreateCombination());
    }

    private int RandomCandidate()
    {
        float u = random.Value();
        List<int> list = u < 0.33f ? _possibleA : u < 0.66f ? _possibleB : _possibleC;
        // Broken tables can leave a list empty; deal from another one rather than fail.
        if (list.Count == 0) list = _possibleA.Count > 0 ? _possibleA : _possibleB.Count > 0 ? _possibleB : _possibleC;
        return list.Count == 0 ? 0 : list[random.Range(0, list.Count)];
    }

    private int TakeRandom(List<int> copy, int current)
    {
        if (copy.Count == 0) return current;
        int index = random.Range(0, copy.Count);
        int value = copy[index];
        copy[index] = copy[^1];
        copy.RemoveAt(copy.Count - 1);
        return value;
    }

    private static void Add(List<int> list, HashSet<int> set, int value)
    {
        if (set.Add(value)) list.Add(value);
    }

    private static void Fill(List<int> list, HashSet<int> set, List<int> source)
    {
        foreach (int v in source) Add(list, set, v);
    }
}
