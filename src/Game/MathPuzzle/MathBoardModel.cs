namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// A puzzle board of plain numbers with the dealing rules of the real board and no tiles to fly: what the
/// learner simulation plays on, and what the checks of the dealing deal onto.
/// </summary>
public sealed class MathBoardModel : IMathBoard
{
    private readonly int[] _values;
    private readonly bool[] _occupied;
    private readonly int[] _multipliers;
    private readonly bool[] _clocks;
    private readonly int[] _holePlace = { -1, -1, -1 };
    private readonly bool[] _holePrefilled = new bool[3];

    public MathBoardModel(MathDealer dealer, int placeCount)
    {
        Dealer = dealer;
        _values = new int[placeCount];
        _occupied = new bool[placeCount];
        _multipliers = new int[placeCount];
        _clocks = new bool[placeCount];
    }

    public MathDealer Dealer { get; }

    public int PlaceCount => _values.Length;

    public bool TryGetPlaceValue(int place, out int value)
    {
        value = _values[place];
        return _occupied[place];
    }

    public int Multiplier(int place) => _multipliers[place];

    public bool ClockReward(int place) => _clocks[place];

    /// <summary>The place whose tile sits in the hole, or -1.</summary>
    public int HolePlace(int hole) => _holePlace[hole];

    public bool HolePrefilled(int hole) => _holePrefilled[hole];

    public void AssignTile(int place, int value)
    {
        if (_occupied[place]) throw new InvalidOperationException($"place {place} already holds a tile");
        Dealer.DrawReward(Dealer.Data?.IsTimed ?? false, out int multiplier, out bool clock);
        _values[place] = value;
        _occupied[place] = true;
        _multipliers[place] = multiplier;
        _clocks[place] = clock;
    }

    public void SetHolePrefilled(int hole, bool prefilled) => _holePrefilled[hole] = prefilled;

    public void AutoFly(int place, int hole)
    {
        if (_holePlace[hole] >= 0 || !_occupied[place]) return;
        _holePlace[hole] = place;
    }

    /// <summary>
    /// A true equation the child can still complete: the tiles already in pre-filled holes stay in their roles,
    /// the other roles are taken by distinct tiles resting on the board. Null when none exists.
    /// </summary>
    public int[]? FindPlayableSolution()
    {
        var found = new List<int[]>();
        CollectPlayableSolutions(found, 1);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Adds to the list every equation the child can still complete (up to <paramref name="limit"/>), in board order.</summary>
    public void CollectPlayableSolutions(List<int[]> into, int limit = int.MaxValue)
    {
        int count = PlaceCount;
        for (int i = 0; i < count; i++)
        {
            if (!Fits(0, i)) continue;
            for (int j = 0; j < count; j++)
            {
                if (j == i || !Fits(1, j)) continue;
                for (int k = 0; k < count; k++)
                {
                    if (k == i || k == j || !Fits(2, k)) continue;
                    if (!Dealer.CheckOperation(_values[i], _values[j], _values[k])) continue;
                    into.Add(new[] { i, j, k });
                    if (into.Count >= limit) return;
                }
            }
        }
    }

    private bool Fits(int hole, int place)
    {
        if (!_occupied[place]) return false;
        if (_holePrefilled[hole] && _holePlace[hole] >= 0) return _holePlace[hole] == place;
        // A tile locked in another pre-filled hole is not free to take this role.
        for (int h = 0; h < 3; h++)
        {
            if (h != hole && _holePrefilled[h] && _holePlace[h] == place) return false;
        }
        return true;
    }

    /// <summary>Starts a puzzle: candidate lists, pre-fills and the first deal.</summary>
    public void StartPuzzle(DataNeededForAGame data)
    {
        Array.Clear(_occupied);
        Array.Fill(_holePlace, -1);
        Array.Clear(_holePrefilled);
        Dealer.BuildCandidates(data);
        Dealer.InitializePrefills(this, data);
        Dealer.FillPlaces(this, Dealer.CreateCombination());
    }

    /// <summary>
    /// Plays the equation of three places: true and the board refilled when it holds, else false and the
    /// child's tiles go back (pre-filled ones stay). A pre-filled hole keeps its own tile whatever is asked.
    /// </summary>
    public bool Play(int placeA, int placeB, int placeR, out int multiplier, out bool clockReward)
    {
        int[] places = { placeA, placeB, placeR };
        for (int h = 0; h < 3; h++)
        {
            if (_holePrefilled[h] && _holePlace[h] >= 0) places[h] = _holePlace[h];
        }
        multiplier = 0;
        clockReward = false;
        bool holds = Dealer.CheckOperation(_values[places[0]], _values[places[1]], _values[places[2]]);
        if (!holds) return false;
        foreach (int p in places)
        {
            multiplier = System.Math.Max(multiplier, _multipliers[p]);
            clockReward |= _clocks[p];
            _occupied[p] = false;
        }
        Array.Fill(_holePlace, -1);
        if (Dealer.Data?.IsTimed ?? false) Dealer.LowerClockRewardProbability();
        Dealer.RefillAfterSolved(this);
        return true;
    }
}
