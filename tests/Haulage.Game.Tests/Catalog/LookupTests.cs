/*
 * Pins down the lookup rules shared by three separate table classes, DBM0, DB0 and DBS0. Small
 * adapters put each of them behind ITable, and Make builds the one a theory names, so the same
 * assertions run on all three. Lookups are stateful: each moves indexCurrent, and GetByOrder steps
 * from there, so the order of calls within a test matters. The last tests cover what is particular
 * to DBM0 and to groups of tables.
 */
using xLib.Asset;

namespace Haulage.Game.Tests.Catalog;

public class LookupTests
{
    private static readonly string[] Names = { "Atlas", "Bora", "Cedar", "Delta", "Ember" };

    /// <summary>The same five records (ids 10..14) in each record family, behind one lookup face.</summary>
    public interface ITable
    {
        int indexCurrent { get; }
        string ByIndex(int v);
        string ByOrder(int v);
        string ById(int v);
        string ByName(string v);
    }

    private sealed class M(DBM0 t) : ITable
    {
        public int indexCurrent => t.indexCurrent;
        public string ByIndex(int v) => t.GetByIndex(v).assetName;
        public string ByOrder(int v) => t.GetByOrder(v).assetName;
        public string ById(int v) => t.GetByID(v).assetName;
        public string ByName(string v) => t.GetByName(v).assetName;
    }

    private sealed class P(DB0 t) : ITable
    {
        public int indexCurrent => t.indexCurrent;
        public string ByIndex(int v) => t.GetByIndex(v).assetName;
        public string ByOrder(int v) => t.GetByOrder(v).assetName;
        /// <summary>
        /// GetByID takes a byte in this family, so the shared int is cast; the ids used here, up to
        /// 255, fit.
        /// </summary>
        public string ById(int v) => t.GetByID((byte)v).assetName;
        public string ByName(string v) => t.GetByName(v).assetName;
    }

    private sealed class D(DBS0 t) : ITable
    {
        public int indexCurrent => t.indexCurrent;
        public string ByIndex(int v) => t.GetByIndex(v).assetName;
        public string ByOrder(int v) => t.GetByOrder(v).assetName;
        public string ById(int v) => t.GetByID((byte)v).assetName;
        public string ByName(string v) => t.GetByName(v).assetName;
    }

    public static TheoryData<string> Families => new() { "component", "plain", "data asset" };

    /// <summary>
    /// Record i gets id 10 + i, so ids and indexes cannot be confused. Names has five entries, so
    /// count may be 0 to 5.
    /// </summary>
    private static ITable Make(string family, int count = 5) => family switch
    {
        "component" => new M(new DBM0 { key = "T", recordType = typeof(AssetColor), asset = Enumerable.Range(0, count).Select(i => (AssetBaseM)new AssetColor { id = (byte)(10 + i), assetName = Names[i] }).ToArray() }),
        "plain" => new P(new DB0 { key = "T", asset = Enumerable.Range(0, count).Select(i => new AssetBase { id = (byte)(10 + i), assetName = Names[i] }).ToArray() }),
        _ => new D(new DBS0 { key = "T", asset = Enumerable.Range(0, count).Select(i => new AssetBaseS { id = (byte)(10 + i), assetName = Names[i] }).ToArray() }),
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void IndexesWrapAroundAndRelativeStepsStartFromTheLastRecord(string family)
    {
        var t = Make(family);
        // Indexes wrap in both directions over five records: 7 becomes 2, -1 and -6 become 4, and
        // -14 becomes 1.
        Assert.Equal("Cedar", t.ByIndex(7));
        Assert.Equal("Ember", t.ByIndex(-1));
        // The lookup above left the current index at 4, so one step on wraps to 0, and the step
        // back below wraps to 4 again.
        Assert.Equal("Atlas", t.ByOrder(1));
        Assert.Equal("Ember", t.ByOrder(-1));
        Assert.Equal("Atlas", t.ByIndex(5));
        Assert.Equal("Ember", t.ByIndex(-6));
        Assert.Equal("Bora", t.ByIndex(-14));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void IdsAndNamesNeverReportAbsence(string family)
    {
        var t = Make(family);
        // Tuple parts are evaluated left to right, so indexCurrent is read after the lookup has
        // moved it. Id 255 and an empty name stand for the last record.
        Assert.Equal(("Ember", 4), (t.ById(255), t.indexCurrent));
        Assert.Equal(("Cedar", 2), (t.ById(12), t.indexCurrent));
        // No record has id 99, so the first one is returned and the index goes to 0.
        Assert.Equal(("Atlas", 0), (t.ById(99), t.indexCurrent));
        Assert.Equal("Ember", t.ByName(""));
        Assert.Equal("Delta", t.ByName("Delta"));
        // Names are matched by case: "delta" finds nothing and falls back to the first record.
        Assert.Equal(("Atlas", 0), (t.ByName("delta"), t.indexCurrent));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void AnEmptyTableAnswersEveryLookupWithABlankRecord(string family)
    {
        var t = Make(family, 0);
        // Wrapping by a count of zero must not throw, and the blank record's name is an empty
        // string, not null.
        Assert.Equal("", t.ByIndex(3));
        Assert.Equal("", t.ByOrder(-1));
        Assert.Equal("", t.ById(255));
        Assert.Equal("", t.ById(4));
        Assert.Equal("", t.ByName("Atlas"));
        Assert.Equal(0, t.indexCurrent);
    }

    [Fact]
    public void ABlankComponentRecordIsOfTheTablesKind()
    {
        var t = new DBM0 { key = "Color", recordType = typeof(AssetColor) };
        // The blank record is created from recordType, so a caller may cast it. The typed getter
        // below gives null when asked for another kind.
        Assert.IsType<AssetColor>(t.GetByID(3));
        Assert.Null(t.Get<AssetWheel>(3));
    }

    [Fact]
    public void RandomPicksStayInTheTableAndReachEveryRecord()
    {
        var t = new DBM0 { key = "T", asset = Enumerable.Range(0, 5).Select(i => (AssetBaseM)new AssetColor { id = (byte)i, assetName = Names[i] }).ToArray() };
        using var host = new Haulage.Engine.HeadlessHost();
        // The fixed seed makes the picks repeatable, and with 200 picks over five records a fair
        // draw has practically no chance of missing one.
        Haulage.Engine.RandomSource.Seed(3);
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++) seen.Add(t.GetRandom().assetName);
        Assert.Equal(Names.ToHashSet(), seen);
    }

    [Fact]
    public void GroupsFindTablesByExactKey()
    {
        var colors = new DBM0 { key = "Color", asset = new AssetBaseM[] { new AssetColor { id = 3, assetName = "White" } } };
        var group = new DBM1 { db = new[] { new DBM0 { key = "Wheel" }, colors } };
        Assert.Same(colors, group.GetDB("Color"));
        Assert.Null(group.GetDB("color"));
        Assert.Equal("White", group.GetByID("Color", 3).assetName);
        // The first number selects the table in the group and the second the record in it.
        Assert.Equal("White", group.GetByIndex(1, 0).assetName);
        // Table indexes do not wrap as record indexes do: with two tables, index 2 throws.
        Assert.Throws<IndexOutOfRangeException>(() => group.GetDB(2));
    }
}
