using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MathPuzzle;

// The dealing half of the controller: the tile pool, the places, and the board as the dealing sees it.
public sealed partial class MathManager : IMathBoard
{
    public List<MathTilePlace> tilePlaces = new();
    public List<MathTile> poolTiles = new();
    public MathOperation? _mathOperation;

    /// <summary>Builds one pool tile; set by the scene (the tile template).</summary>
    public Func<Transform, MathTile>? tileTemplate;

    private MathDealer? _dealer;

    public MathDealer Dealer => _dealer ??= new MathDealer(new EngineMathRandom(), Log.Info);

    public IReadOnlyList<int> _possibleA => Dealer.PossibleA;
    public IReadOnlyList<int> _possibleB => Dealer.PossibleB;
    public IReadOnlyList<int> _possibleC => Dealer.PossibleC;
    public bool[] holePrefilled => Dealer.holePrefilled;
    public int numPrefills { get => Dealer.numPrefills; set => Dealer.numPrefills = value; }
    public float _probabilityDiamond { get => Dealer._probabilityDiamond; set => Dealer._probabilityDiamond = value; }
    public float _probabilityGold { get => Dealer._probabilityGold; set => Dealer._probabilityGold = value; }
    public float _probabilityOfClockReward { get => Dealer._probabilityOfClockReward; set => Dealer._probabilityOfClockReward = value; }

    /// <summary>Makes the tile pool when the template was set after the controller was created.</summary>
    public void BuildPool() => MakePool();

    /// <summary>Makes the pool once: two tiles per place and three more, parked out of sight and inactive.</summary>
    private void MakePool()
    {
        if (poolTiles.Count > 0 || tileTemplate == null) return;
        int count = 2 * tilePlaces.Count + 3;
        for (int i = 0; i < count; i++)
        {
            var tile = tileTemplate(transform);
            if (_mathOperation != null) tile._operation = _mathOperation;
            tile.transform.Position = new Vector3(-20f, 0f, 0f);
            tile.gameObject.SetActive(false);
            poolTiles.Add(tile);
        }
    }

    public int[] CreateCombination() => Dealer.CreateCombination();

    public void FillPlaces(IReadOnlyList<int>? requiredNumbers) => Dealer.FillPlaces(this, requiredNumbers);

    public void AssignTile(MathTilePlace place, int value)
    {
        Dealer.DrawReward(dataForMathGame.IsTimed, out int multiplier, out bool clock);
        foreach (var tile in poolTiles)
        {
            if (tile.Initialize(place, value, multiplier, clock)) return;
        }
    }

    public int[]? FindPossibleSolution() => Dealer.FindPossibleSolution(this);

    public bool GetMagicNumber(out int magicNumber) => Dealer.GetMagicNumber(this, out magicNumber);

    public void AssingRandomPrefills() => Dealer.AssingRandomPrefills(this);

    public void EmptyPlaces()
    {
        MathPuzzleLinks.PlayEffect("math refill");
        var below = transform.Position - new Vector3(0f, 20f, 0f);
        foreach (var place in tilePlaces)
        {
            place.Tile?.Disable(below);
        }
    }

    /// <summary>The numbers on the board's places, row by row, for scripts that follow the log (a dash for an empty place).</summary>
    private void LogTheDeal()
    {
        var line = new System.Text.StringBuilder("Math tiles:");
        foreach (var place in tilePlaces)
            line.Append(' ').Append(place.Tile is { } t ? t._value.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-");
        Log.Info(line.ToString());
    }

    /// <summary>The deal after a solved equation.</summary>
    public void Refill() => Dealer.RefillAfterSolved(this);

    int IMathBoard.PlaceCount => tilePlaces.Count;

    bool IMathBoard.TryGetPlaceValue(int place, out int value)
    {
        var tile = tilePlaces[place].Tile;
        value = tile?.Value ?? 0;
        return tile != null;
    }

    void IMathBoard.AssignTile(int place, int value) => AssignTile(tilePlaces[place], value);

    void IMathBoard.SetHolePrefilled(int hole, bool prefilled)
    {
        var holes = _mathOperation?._holes;
        if (holes != null && hole < holes.Length) holes[hole].Prefilled = prefilled;
    }

    void IMathBoard.AutoFly(int place, int hole)
    {
        var tile = tilePlaces[place].Tile;
        var holes = _mathOperation?._holes;
        if (tile != null && holes != null && hole < holes.Length) tile.AutoFly(holes[hole]);
    }
}
