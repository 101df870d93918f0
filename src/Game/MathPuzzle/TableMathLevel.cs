/*
 * Ten flags say which multiplication tables a level uses, and the methods address them by table
 * number instead of by field name. Tables asks HasTable about 1 to 10 in turn, so the list follows
 * the flags as they stand at the call.
 */
namespace TallyIsles.Game.MathPuzzle;

/// <summary>A level of multiplication or division: which multiplication tables are in play.</summary>
public sealed class TableMathLevel : ParentMathLevel
{
    public bool tableOf1;
    public bool tableOf2;
    public bool tableOf3;
    public bool tableOf4;
    public bool tableOf5;
    public bool tableOf6;
    public bool tableOf7;
    public bool tableOf8;
    public bool tableOf9;
    public bool tableOf10;

    /// <summary>The tables in play, ascending.</summary>
    public List<int> Tables()
    {
        // A new list on each call, so a caller may change it without touching the level. With only
        // tableOf2 and tableOf5 set it holds 2 and 5; with no flag set it is empty.
        var list = new List<int>(10);
        for (int t = 1; t <= 10; t++)
        {
            if (HasTable(t)) list.Add(t);
        }
        return list;
    }

    /// <summary>
    /// A number outside 1 to 10 is just not in play, whereas SetTable throws for it.
    /// </summary>
    public bool HasTable(int table) => table switch
    {
        1 => tableOf1, 2 => tableOf2, 3 => tableOf3, 4 => tableOf4, 5 => tableOf5,
        6 => tableOf6, 7 => tableOf7, 8 => tableOf8, 9 => tableOf9, 10 => tableOf10,
        _ => false,
    };

    public void SetTable(int table, bool inPlay)
    {
        switch (table)
        {
            case 1: tableOf1 = inPlay; break;
            case 2: tableOf2 = inPlay; break;
            case 3: tableOf3 = inPlay; break;
            case 4: tableOf4 = inPlay; break;
            case 5: tableOf5 = inPlay; break;
            case 6: tableOf6 = inPlay; break;
            case 7: tableOf7 = inPlay; break;
            case 8: tableOf8 = inPlay; break;
            case 9: tableOf9 = inPlay; break;
            case 10: tableOf10 = inPlay; break;
            default: throw new ArgumentOutOfRangeException(nameof(table), table, "tables go from 1 to 10");
        }
    }
}
