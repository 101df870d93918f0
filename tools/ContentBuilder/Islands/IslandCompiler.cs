/*
 * Compiles in three steps that share one private instance: Split cuts the source into lines, Run
 * hands each line to the method for its keyword, and Finish checks what can only be judged once
 * everything is read. The methods fill _map as they go, and most lines may come in any order; the
 * exceptions are floors after size and their tile kinds, fog after water, and cannons after their
 * group. A broken rule throws through Fail with the file and line, so Compile returns a finished
 * map or nothing.
 */
using System.Numerics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Objects;

namespace TallyIsles.ContentBuilder.Islands;

/// <summary>
/// Turns an island source (a header, a legend of tile kinds, one text drawing per floor and a list of
/// objects; see islands/README.md) into the map file records.
/// </summary>
public sealed class IslandCompiler
{
    /// <summary>
    /// Reserved: TileKind refuses it as a symbol, and Floor skips it, so an empty cell gets no tile
    /// record at all.
    /// </summary>
    private const char EmptyCell = '.';
    private readonly string _file;
    private readonly MapContainerXML _map = new();
    /// <summary>
    /// Filled by TileKind and looked up while a floor is being read, so a tile line must stand
    /// above the first floor that uses its symbol.
    /// </summary>
    private readonly Dictionary<char, IslandTileKind> _legend = new();
    /// <summary>
    /// Keeps each object with its source line, so that Finish can report a problem where the object
    /// was written. The last entry is also the group that a cannon line joins.
    /// </summary>
    private readonly List<(IslandLine line, ObjectXML obj)> _objects = new();
    private readonly List<IslandLine> _lines = new();
    /// <summary>
    /// Index in _lines of the next line to read. Both Run and Floor advance it, which is how a
    /// floor consumes its rows of cells before Run sees them as keywords.
    /// </summary>
    private int _next;
    private bool _sizeSet;

    private IslandCompiler(string file) => _file = file;

    public static MapContainerXML Compile(string source, string file = "island")
    {
        var c = new IslandCompiler(file);
        c.Split(source);
        c.Run();
        return c._map;
    }

    private void Split(string source)
    {
        var rows = source.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < rows.Length; i++)
        {
            var text = rows[i];
            // A '#' starts a comment wherever it stands, so it can't serve as a tile symbol or
            // appear in a value. Lines left blank are dropped, even inside a floor's drawing,
            // while the number kept is still the one in the source.
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            if (string.IsNullOrWhiteSpace(text)) continue;
            // Measured before the text is trimmed, as Cannon needs it; each leading whitespace
            // character counts as one.
            int indent = text.Length - text.TrimStart().Length;
            _lines.Add(new IslandLine(_file, i + 1, text.Trim(), indent));
        }
    }

    private void Run()
    {
        while (_next < _lines.Count)
        {
            // Steps past the line before handling it, so Floor finds its first row of cells at
            // _next.
            var line = _lines[_next++];
            switch (line.Keyword)
            {
                case "map": _map.mapName = MapName(line); break;
                case "size": Size(line); break;
                case "atlas": Atlases(line); break;
                case "spawn": Spawn(line); break;
                case "water": Water(line); break;
                case "fog": Fog(line); break;
                case "tile": TileKind(line); break;
                case "floor": Floor(line); break;
                case "object": Object(line); break;
                case "cannon": Cannon(line); break;
                default: throw line.Fail($"unknown keyword \"{line.Keyword}\"");
            }
            // Each handler must take or mark every key it accepts, or the line fails here: "spawn
            // cell=1,2 flor=1" stops on flor. A new key therefore needs its own Take or MarkRead.
            line.EnsureAllRead();
        }
        Finish();
    }

    /// <summary>The map's name names its file under content/Mapas: a plain name, never a path that leads elsewhere.</summary>
    private static string MapName(IslandLine line)
    {
        var name = Single(line);
        if (name.Length > 100 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-') )
            throw line.Fail($"the map name \"{name}\" must be letters, digits, '_' or '-' (it names the file under content/Mapas)");
        return name;
    }

    private static string Single(IslandLine line) =>
        line.Words.Count == 1 ? line.Words[0] : throw line.Fail($"\"{line.Keyword}\" takes one word");

    private void Size(IslandLine line)
    {
        _map.size = IslandValues.Int(line, "size", Single(line));
        // Only the lower bound is checked here; Finish compares the size with MapLimits.MaxSize.
        if (_map.size < 1) throw line.Fail("the size must be at least 1");
        _sizeSet = true;
    }

    private void Atlases(IslandLine line)
    {
        // Take gives null for an absent key, and Finish refuses the map if one of the five is
        // still null. A second atlas line replaces all five names.
        _map.atlasTileName = line.Take("tiles");
        _map.atlasDecorationName = line.Take("decorations");
        _map.atlasBorderName = line.Take("borders");
        _map.atlasShadowName = line.Take("shadows");
        _map.atlasWaterShadowName = line.Take("waterShadows");
    }

    private void Spawn(IslandLine line)
    {
        // The floor is read first because Position needs it to work out the height of a cell.
        _map.initialSpawnPointFloor = IslandValues.Int(line, "floor", line.Take("floor") ?? "0");
        _map.initialSpawnPoint = new Vector3XML(Position(line, _map.initialSpawnPointFloor));
    }

    private void Water(IslandLine line)
    {
        var water = new WaterXML { transform = Transform(line, Vector(line, "at", Vector3.Zero)) };
        if (line.Take("type") is { } look) water.waterType = IslandValues.Enum<WaterTypes>(line, "type", look);
        // The keys at, rot, scale and type are already taken, so only the remaining ones are set
        // on the record by name.
        foreach (var kv in line.Rest().ToList())
        {
            if (!IslandValues.TrySet(water, kv.Key, kv.Value, line, 0)) throw line.Fail($"the water has no \"{kv.Key}\"");
            line.MarkRead(kv.Key);
        }
        // Carries the fog over when a second water line replaces the record; without this, that
        // line would discard the fog already read.
        water.fogPositions = _map.water?.fogPositions;
        _map.water = water;
    }

    private void Fog(IslandLine line)
    {
        if (_map.water is null) throw line.Fail("\"fog\" comes after \"water\"");
        Vector3XML Bank(string key) => IslandValues.Vector(line, key, line.Take(key) ?? throw line.Fail($"\"fog\" needs {key}="));
        _map.water.fogPositions = new FogXML
        {
            upperFogPosition = Bank("upper"),
            bottomFogPosition = Bank("bottom"),
            leftFogPosition = Bank("left"),
            rightFogPosition = Bank("right"),
        };
    }

    private void TileKind(IslandLine line)
    {
        var symbol = Single(line);
        if (symbol.Length != 1 || symbol[0] == EmptyCell) throw line.Fail($"a tile kind is one character other than '{EmptyCell}'");
        var kind = new IslandTileKind { Sprite = IslandValues.Int(line, "sprite", line.Take("sprite") ?? throw line.Fail("a tile kind needs sprite=")) };
        if (line.Take("type") is { } type) kind.Type = IslandValues.Enum<TileType>(line, "type", type);
        if (line.Take("collider") is { } collider) kind.Collider = IslandValues.Enum<ColliderType>(line, "collider", collider);
        if (line.Take("shadow") is { } shadow) kind.Shadow = IslandValues.Int(line, "shadow", shadow);
        if (line.Take("border") is { } border) kind.Border = IslandValues.Int(line, "border", border);
        if (line.Take("decorations") is { } decorations) kind.Decorations = IslandValues.Ints(line, "decorations", decorations);
        if (line.Take("tint") is { } tint) kind.Tint = IslandValues.Floats(line, "tint", tint, 3, 3);
        // TryAdd leaves the first definition in place and returns false for a repeated symbol.
        if (!_legend.TryAdd(symbol[0], kind)) throw line.Fail($"the tile kind '{symbol}' is defined twice");
    }

    private void Floor(IslandLine line)
    {
        if (!_sizeSet) throw line.Fail("\"size\" comes before the floors");
        int n = _map.size;
        var floor = new FloorXML { floorNumber = IslandValues.Int(line, "floor", Single(line)) };
        // Sorted by cell number, because the text is read from the back of the diamond and the
        // numbers don't come in order: on a grid of 3 the first character read is cell 3.
        var tiles = new SortedDictionary<int, TileXML>();
        for (int row = 0; row < n; row++)
        {
            // Takes exactly n lines after the header, whatever they hold, so a drawing that is too
            // short runs on into the following lines.
            if (_next >= _lines.Count) throw line.Fail($"floor {floor.floorNumber} needs {n} lines of cells");
            var cells = _lines[_next++];
            // Spaces between cells are only for legibility: "a b ." and "ab." are the same row.
            var text = cells.Text.Replace(" ", "", StringComparison.Ordinal);
            if (text.Length != n) throw cells.Fail($"a line of floor {floor.floorNumber} has {n} cells, not {text.Length}");
            // The first row written is the furthest back. With n = 3, rows 0, 1 and 2 give b = 2,
            // 1 and 0, so the bottom-left character is cell 0 and the top-right one cell 8.
            int b = n - 1 - row;
            for (int a = 0; a < n; a++)
            {
                if (text[a] == EmptyCell) continue;
                if (!_legend.TryGetValue(text[a], out var kind)) throw cells.Fail($"no tile kind '{text[a]}'");
                int id = IslandGrid.CellId(n, a, b);
                tiles[id] = kind.ToTile(id);
            }
        }
        floor.tiles.AddRange(tiles.Values);
        _map.floors.Add(floor);
    }

    private void Object(IslandLine line)
    {
        var type = IslandValues.Enum<InGameObjectType>(line, "type", Single(line));
        var floor = IslandValues.Int(line, "floor", line.Take("floor") ?? "0");
        var obj = new ObjectXML(type, IslandValues.Int(line, "id", line.Take("id") ?? "0"), floor, Transform(line, Position(line, floor)));
        if (line.Take("bubble") is { } bubble) obj.helpBubbleImageType = IslandValues.Enum<BubbleImageType>(line, "bubble", bubble);
        // A type without a record type skips the block below, so its extra keys stay unread and
        // EnsureAllRead rejects them.
        var recordType = ObjectXML.KindRecordType(type);
        if (recordType is not null)
        {
            var record = Activator.CreateInstance(recordType)!;
            foreach (var kv in line.Rest().ToList())
            {
                if (kv.Key == "cannons") throw line.Fail("cannons are written on their own \"cannon\" lines after the group");
                // The object's floor is passed along with the value, whereas water and cannon keys
                // pass 0.
                if (!IslandValues.TrySet(record, kv.Key, kv.Value, line, floor)) throw line.Fail($"a {type} has no \"{kv.Key}\"");
                line.MarkRead(kv.Key);
            }
            obj.SetKindRecord(record);
        }
        _map.objects.Add(obj);
        _objects.Add((line, obj));
    }

    private void Cannon(IslandLine line)
    {
        // Only the most recently read object counts, so a cannon can't be added to an earlier
        // group once another object has followed it.
        if (_objects.Count == 0 || _objects[^1].obj.cannonGroup is not { } group || line.Indent == 0)
            throw line.Fail("a \"cannon\" line is indented under a CANNON_GROUP object");
        var cannon = new ObjectsTypeXML.CannonXML { transform = Transform(line, Vector(line, "at", Vector3.Zero)) };
        foreach (var kv in line.Rest().ToList())
        {
            if (!IslandValues.TrySet(cannon, kv.Key, kv.Value, line, 0)) throw line.Fail($"a cannon has no \"{kv.Key}\"");
            line.MarkRead(kv.Key);
        }
        group.cannonsXMLList.Add(cannon);
    }

    /// <summary>"cell=A,B" (the cell's centre on the floor) or "at=x,y,z", moved by "offset=dx,dy,dz".</summary>
    private Vector3 Position(IslandLine line, int floor)
    {
        Vector3 p;
        var cell = line.Take("cell");
        var at = line.Take("at");
        if (cell is not null && at is not null) throw line.Fail("give cell= or at=, not both");
        if (cell is not null)
        {
            var c = IslandValues.Ints(line, "cell", cell);
            // Negative cells are always refused; the upper bound applies once size has been read.
            // With size 5, "4,0" is accepted and "5,0" is not.
            if (c.Length != 2 || c[0] < 0 || c[1] < 0 || (_sizeSet && (c[0] >= _map.size || c[1] >= _map.size)))
                throw line.Fail($"\"{cell}\" is not a cell of the grid");
            var (x, y) = IslandGrid.CellCentre(c[0], c[1], floor);
            p = new Vector3(x, y, 0f);
        }
        else if (at is not null) p = IslandValues.Vector(line, "at", at).getVector3();
        else throw line.Fail($"\"{line.Keyword}\" needs cell= or at=");
        if (line.Take("offset") is { } offset)
        {
            p += IslandValues.Vector(line, "offset", offset).getVector3();
            // Rounds the sum to four decimals, so 1.23456 becomes 1.2346 and float noise from the
            // addition stays out of the map. A position given by at= alone is not rounded here.
            p = new Vector3(Round(p.X), Round(p.Y), Round(p.Z));
        }
        return p;
    }

    private static Vector3 Vector(IslandLine line, string key, Vector3 fallback) =>
        line.Take(key) is { } text ? IslandValues.Vector(line, key, text).getVector3() : fallback;

    private static TransformXML Transform(IslandLine line, Vector3 position)
    {
        var rotation = Vector(line, "rot", Vector3.Zero);
        // One number scales all three axes, so scale=2 means (2, 2, 2); a comma makes it a vector.
        // Without the key the scale is 1.
        var scale = line.Take("scale") is { } s
            ? (s.Contains(',') ? IslandValues.Vector(line, "scale", s).getVector3() : new Vector3(IslandValues.Float(line, "scale", s)))
            : Vector3.One;
        return new TransformXML(position, rotation, scale);
    }

    private static float Round(float v) => (float)Math.Round(v, 4, MidpointRounding.ToEven);

    private void Finish()
    {
        // Stands in for a line when a problem belongs to the whole island: it carries the number
        // of the last line kept, or 1 for an empty source.
        var end = new IslandLine(_file, _lines.Count == 0 ? 1 : _lines[^1].Number, "end", 0);
        if (string.IsNullOrEmpty(_map.mapName)) throw end.Fail("the island has no \"map\" name");
        if (!_sizeSet) throw end.Fail("the island has no \"size\"");
        if (_map.atlasTileName is null || _map.atlasDecorationName is null || _map.atlasBorderName is null ||
            _map.atlasShadowName is null || _map.atlasWaterShadowName is null)
            throw end.Fail("\"atlas\" needs tiles=, decorations=, borders=, shadows= and waterShadows=");
        if (_map.initialSpawnPoint is null) throw end.Fail("the island has no \"spawn\"");
        // Fog can only be set on existing water, so this one test covers both.
        if (_map.water?.fogPositions is null) throw end.Fail("the island needs \"water\" and \"fog\"");

        // The game brings such numbers within its limits when it reads a map; here they are a mistake to fix.
        if (_map.size > MapLimits.MaxSize) throw end.Fail($"the size {_map.size} is larger than the {MapLimits.MaxSize} an island can have");
        if (_map.objects.Count > MapLimits.MaxObjects) throw end.Fail($"the island has {_map.objects.Count} objects, more than the {MapLimits.MaxObjects} it can hold");
        foreach (var (line, obj) in _objects)
            if (MapLimits.ObjectProblem(obj) is { } numbers) throw line.Fail(numbers);
        if (MapLimits.CrowdedSpot(_map) is { } crowded) throw end.Fail(crowded);

        var ids = new HashSet<int>();
        // Id 0 means no id and may repeat; any other must be unique.
        foreach (var (line, obj) in _objects)
            if (obj.objectID != 0 && !ids.Add(obj.objectID)) throw line.Fail($"the id {obj.objectID} is used twice");
        // Runs only after all ids are gathered, so an object may point to one written further
        // down. A target of 0 means it activates nothing.
        foreach (var (line, obj) in _objects)
            if (obj.GetKindRecord() is ObjectsTypeXML.InteractuableObjectXML { objectToActivateID: not 0 } i && !ids.Contains(i.objectToActivateID))
                throw line.Fail($"objectToActivateID={i.objectToActivateID} names no object");
    }
}
