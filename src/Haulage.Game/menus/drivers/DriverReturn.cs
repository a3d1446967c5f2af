using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The return summary: one line per driver settled at the last check, with the total.</summary>
public sealed class DriverReturn : Singleton<DriverReturn>
{
    /// <summary>Builds one empty line under the given parent.</summary>
    public Func<Transform, DriverReturnLine>? lineTemplate;
    public Transform? returnedDrivers;
    public Text? txtTotal;

    private int _total;

    public int lineCount => returnedDrivers?.childCount ?? 0;

    public void ClearList()
    {
        _total = 0;
        if (returnedDrivers != null)
            for (int i = returnedDrivers.childCount - 1; i >= 0; i--)
            {
                var child = returnedDrivers.GetChild(i).gameObject;
                // Gone from the list at once, so lines added in the same frame are the only ones left.
                child.transform.SetParent(null, false);
                Destroy(child);
            }
        ShowTotal();
    }

    /// <summary>Adds a line: picture, name and the amount earned (the job's fee and the salary are kept on the line, not shown).</summary>
    public void AddReturnedDriver(Sprite? driver, string driverName, string jobPrice, string driverSalary, string totalMoney)
    {
        if (lineTemplate is null || returnedDrivers is null) return;
        var line = lineTemplate(returnedDrivers);
        line.Set(driver, driverName, jobPrice, driverSalary, totalMoney);
        if (int.TryParse(totalMoney, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int earned)) _total += earned;
        ShowTotal();
    }

    private void ShowTotal()
    {
        if (txtTotal != null) txtTotal.text = Localization.Current.Format("DriverReturnTotal", TextFormat.Current.Money(_total));
    }
}
