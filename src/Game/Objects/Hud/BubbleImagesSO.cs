/*
 * Turns a text table into sprites that are looked up by bubble type. Read takes the text line by
 * line, checks each entry, finds its picture by name and stores it through Set; getSpriteFromType
 * later maps the type back to the same field. A type without a valid line stays null, which gives
 * a warning at lookup. A new bubble type needs a field and a case in both switches.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// Possible images shown in the help bubble: one picture per <see cref="BubbleImageType"/>. Read from the data
/// file "Data/BubbleImagesSO", whose lines name a type and a picture of the HUD atlas ("RoundKey key_round").
/// </summary>
public sealed class BubbleImagesSO
{
    public const string DataPath = "Data/BubbleImagesSO";

    public Sprite? HeartsSprite, OldManSprite, NoBoatOnDockSprite, BreakableWallSprite, UsableCannonSprite,
        ManivelaSprite, roundKey, squareKey, triangleKey, threeKeys;

    public Sprite? getSpriteFromType(BubbleImageType type)
    {
        var sprite = type switch
        {
            BubbleImageType.Heart => HeartsSprite,
            BubbleImageType.OldMan => OldManSprite,
            BubbleImageType.NoBoatOnDock => NoBoatOnDockSprite,
            BubbleImageType.BreakableWall => BreakableWallSprite,
            BubbleImageType.UsableCannonSprite => UsableCannonSprite,
            BubbleImageType.ManivelaSprite => ManivelaSprite,
            BubbleImageType.RoundKey => roundKey,
            BubbleImageType.SquareKey => squareKey,
            BubbleImageType.TriangleKey => triangleKey,
            BubbleImageType.ThreeKeys => threeKeys,
            _ => null,
        };
        // None has no case above, so asking for it also warns and returns null.
        if (sprite is null) Log.Warning("No se encontró ninguna imagen de burbuja para el tipo " + type);
        return sprite;
    }

    /// <summary>Reads the table; a bad line is reported and skipped, a missing file gives an empty table.</summary>
    public static BubbleImagesSO Read(string? text, Sprite[]? pictures, string source = DataPath)
    {
        var table = new BubbleImagesSO();
        if (text is null)
        {
            Log.Error(source + ": the help bubble's picture table is missing");
            return table;
        }
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the line in the file, starting at 1.
            lineNo++;
            // Trimming also drops the carriage return that splitting on the line feed leaves in
            // files with Windows line endings.
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // "RoundKey key_round" gives two parts and passes; "RoundKey" alone, "None key_round"
            // or a type in the wrong letter case is reported. TryParse also accepts numbers, so "7
            // key_round" means RoundKey too.
            if (parts.Length != 2 || !Enum.TryParse(parts[0], out BubbleImageType type) || type == BubbleImageType.None)
            {
                Log.Error($"{source}:{lineNo}: expected \"Type picture\", got \"{line}\"");
                continue;
            }
            var sprite = SpriteLists.Find(pictures, parts[1]);
            if (sprite is null)
            {
                Log.Error($"{source}:{lineNo}: no picture named \"{parts[1]}\"");
                continue;
            }
            // When a type is listed twice, the later valid line replaces the earlier picture.
            table.Set(type, sprite);
        }
        return table;
    }

    private void Set(BubbleImageType type, Sprite s)
    {
        switch (type)
        {
            case BubbleImageType.Heart: HeartsSprite = s; break;
            case BubbleImageType.OldMan: OldManSprite = s; break;
            case BubbleImageType.NoBoatOnDock: NoBoatOnDockSprite = s; break;
            case BubbleImageType.BreakableWall: BreakableWallSprite = s; break;
            case BubbleImageType.UsableCannonSprite: UsableCannonSprite = s; break;
            case BubbleImageType.ManivelaSprite: ManivelaSprite = s; break;
            case BubbleImageType.RoundKey: roundKey = s; break;
            case BubbleImageType.SquareKey: squareKey = s; break;
            case BubbleImageType.TriangleKey: triangleKey = s; break;
            case BubbleImageType.ThreeKeys: threeKeys = s; break;
        }
    }
}
