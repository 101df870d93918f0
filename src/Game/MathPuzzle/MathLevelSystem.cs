namespace TallyIsles.Game.MathPuzzle;

/// <summary>The whole table of math levels: one <see cref="Age"/> per age from 6 to 12.</summary>
public sealed class MathLevelSystem
{
    public Age Age6Levels = new();
    public Age Age7Levels = new();
    public Age Age8Levels = new();
    public Age Age9Levels = new();
    public Age Age10Levels = new();
    public Age Age11Levels = new();
    public Age Age12Levels = new();

    public const int YoungestAge = 6;
    public const int OldestAge = 12;

    /// <summary>The table of an age: below 7 the 6-year-old table, from 12 the 12-year-old one.</summary>
    public Age ForAge(int age) => age switch
    {
        < 7 => Age6Levels,
        7 => Age7Levels,
        8 => Age8Levels,
        9 => Age9Levels,
        10 => Age10Levels,
        11 => Age11Levels,
        _ => Age12Levels,
    };

    public void SetAge(int age, Age levels)
    {
        switch (age)
        {
            case 6: Age6Levels = levels; break;
            case 7: Age7Levels = levels; break;
            case 8: Age8Levels = levels; break;
            case 9: Age9Levels = levels; break;
            case 10: Age10Levels = levels; break;
            case 11: Age11Levels = levels; break;
            case 12: Age12Levels = levels; break;
            default: throw new ArgumentOutOfRangeException(nameof(age), age, "age tables go from 6 to 12");
        }
    }
}
