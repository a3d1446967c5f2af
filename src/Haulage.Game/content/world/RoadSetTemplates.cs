/*
 * Turns two tables of plain data, piece layouts and sets of piece names, into the templates and
 * road assets the game loads through Resources. Register walks both tables, and every piece goes
 * through Piece, which creates a template on first request and hands back the cached one
 * afterwards. A set entry is a piece name with an optional "~" in front, so the names are the only
 * link between the tables. Length works from the same tables without creating any template.
 */
using System.Globalization;
using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.Content.World;

/// <summary>
/// The road pieces and the four road sets "Road 1".."Road 4" built from them. Each set has
/// exactly two connecting pieces (start map near the front, end map near the back) and some
/// pieces laid in reverse.
/// </summary>
public static class RoadSetTemplates
{
    /// <summary>
    /// Name is the lookup key, so it must be unique: Piece stops at the first match, while Length
    /// adds every match. The number inside a name is only text; sums use the Length field, so
    /// change both together.
    /// </summary>
    public static readonly RoadPieceLayout[] Pieces =
    [
        new("Road Fields 150", 150f, RoadStyle.Fields),
        new("Road Fields Sign 150", 150f, RoadStyle.Fields, Sign: true),
        new("Road Fields 200", 200f, RoadStyle.Fields),
        new("Road Forest 150", 150f, RoadStyle.Forest),
        new("Road Forest Sign 200", 200f, RoadStyle.Forest, Sign: true),
        new("Road Forest 100", 100f, RoadStyle.Forest),
        new("Road Hills 200", 200f, RoadStyle.Hills),
        new("Road Hills Sign 150", 150f, RoadStyle.Hills, Sign: true),
        new("Road Town 150", 150f, RoadStyle.Town, Spawnable: false),
        new("Road Town Sign 200", 200f, RoadStyle.Town, Sign: true),
        new("Road Industrial 150", 150f, RoadStyle.Industrial),
        new("Road Industrial Sign 200", 200f, RoadStyle.Industrial, Sign: true),
        new("Road Junction Fields 150", 150f, RoadStyle.Fields, Connector: true),
        new("Road Junction Forest 150", 150f, RoadStyle.Forest, Connector: true),
        new("Road Junction Industrial 150", 150f, RoadStyle.Industrial, Connector: true),
    ];

    /// <summary>Each set as piece names; a leading "~" lays the piece in reverse.</summary>
    public static readonly string[][] Sets =
    [
        // Road 1: farmland, 10 pieces.
        ["Road Fields 150", "Road Junction Fields 150", "Road Fields Sign 150", "~Road Hills 200", "Road Fields 200",
         "Road Forest 150", "~Road Fields Sign 150", "Road Town 150", "Road Junction Industrial 150", "Road Fields 150"],
        // Road 2: forest and hills, 12 pieces.
        ["Road Forest 150", "~Road Junction Forest 150", "Road Forest Sign 200", "Road Hills 200", "~Road Forest 150",
         "Road Hills Sign 150", "Road Forest 100", "~Road Fields 200", "Road Forest Sign 200", "Road Hills 200",
         "Road Junction Forest 150", "Road Forest 150"],
        // Road 3: industrial belt and towns, 13 pieces.
        ["Road Industrial 150", "Road Junction Industrial 150", "Road Industrial Sign 200", "~Road Town 150", "Road Fields 200",
         "Road Town Sign 200", "~Road Industrial 150", "Road Hills 200", "Road Forest 150", "Road Industrial Sign 200",
         "~Road Fields Sign 150", "~Road Junction Industrial 150", "Road Industrial 150"],
        // Road 4: the long haul, 14 pieces.
        ["Road Fields 150", "Road Junction Fields 150", "Road Fields Sign 150", "Road Forest 150", "~Road Hills Sign 150",
         "Road Hills 200", "Road Forest Sign 200", "~Road Forest 150", "Road Town Sign 200", "Road Industrial 150",
         "~Road Fields 200", "Road Hills 200", "Road Junction Forest 150", "Road Forest 100"],
    ];

    /// <summary>
    /// Filled by Piece and keyed by name without the "~", so a piece laid forward in one set and in
    /// reverse in another shares a single template.
    /// </summary>
    private static readonly Dictionary<string, Template> _templates = new();

    /// <summary>
    /// Expects the bare name, matched exactly including case. The geometry builder is passed on as
    /// a delegate that captures this layout.
    /// </summary>
    public static Template Piece(string name)
    {
        if (_templates.TryGetValue(name, out var t)) return t;
        foreach (var layout in Pieces)
            if (layout.Name == name)
            {
                t = new Template(name, () => RoadPieceBuilder.Build(layout));
                _templates[name] = t;
                return t;
            }
        // A misspelt set entry ends up here and stops Register, instead of leaving a gap in the
        // road.
        throw new ArgumentException($"no road piece '{name}'");
    }

    public static void Register()
    {
        foreach (var layout in Pieces) Resources.Register(Piece(layout.Name));
        for (int i = 0; i < Sets.Length; i++)
        {
            var entries = Sets[i];
            var prefabs = new RoadPrefab[entries.Length];
            for (int k = 0; k < entries.Length; k++)
            {
                // "~Road Hills 200" gives isReverse true and the piece "Road Hills 200"; the
                // marker has to come off before the lookup, since no layout name carries it.
                bool reverse = entries[k].StartsWith('~');
                prefabs[k] = new RoadPrefab { isReverse = reverse, prefab = Piece(reverse ? entries[k][1..] : entries[k]) };
            }
            // Sets are numbered from 1, so Sets[0] becomes id 1 and "Road 1". The id is cast to a
            // byte, which limits the table to 255 sets.
            int number = i + 1;
            var set = new AssetRoad { id = (byte)number, assetName = "Road " + number.ToString(CultureInfo.InvariantCulture), prefabs = prefabs };
            Resources.Register(set.assetName, set);
        }
    }

    /// <summary>Total length of set <paramref name="number"/> in world units.</summary>
    public static float Length(int number)
    {
        // The number counts from 1, so 1 to 4 are valid and anything else throws an index error.
        // Reversed pieces count at full length: set 1 has seven pieces of 150 and... three of 200
        // would differ, so recount after editing a set.
        float total = 0;
        foreach (var name in Sets[number - 1])
            foreach (var layout in Pieces)
                if (layout.Name == name.TrimStart('~')) total += layout.Length;
        return total;
    }
}
