using Haulage.Engine;

namespace Haulage.Game.Menus;

/// <summary>One company level: the money that reaches it and the 3D company model shown for it.</summary>
public sealed class CompanyType
{
    public int companyLevel = 1;
    public int minValue = 5000;
    public Template? company3d;
}

/// <summary>The level rule: the money held now lifts the company to the highest level it reaches; the level never falls.</summary>
public static class CompanyLevels
{
    /// <summary>
    /// The entry the company rises to: among the entries whose threshold the money reaches and
    /// whose level is above the current one, the last in table order; null when there is none.
    /// </summary>
    public static CompanyType? Next(IReadOnlyList<CompanyType> companies, int money, int currentLevel)
    {
        CompanyType? pick = null;
        foreach (var c in companies)
            if (money >= c.minValue && c.companyLevel > currentLevel) pick = c;
        return pick;
    }
}
