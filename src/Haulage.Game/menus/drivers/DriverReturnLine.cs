/*
 * Fills one summary row from the strings DriverReturn.AddReturnedDriver passes in, showing
 * picture, name and total while only keeping the job price and salary.
 */
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>One line of the return summary.</summary>
public sealed class DriverReturnLine : Behaviour
{
    public Image? imgDriver;
    public Text? txtDriverName, txtTotalMoney;

    public string jobPrice { get; private set; } = "";
    public string driverSalary { get; private set; } = "";

    public void Set(Sprite? driver, string driverName, string jobPrice, string driverSalary, string totalMoney)
    {
        if (imgDriver != null) imgDriver.sprite = driver;
        if (txtDriverName != null) txtDriverName.text = driverName;
        if (txtTotalMoney != null)
        {
            txtTotalMoney.text = int.TryParse(totalMoney, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v)
                ? TextFormat.Current.SignedMoney(v) : totalMoney;
            // A failed parse leaves v at 0, so text that is no whole number appears unchanged in
            // the danger colour; "250" gets the success colour, "0" and "-40" danger.
            txtTotalMoney.color = v > 0 ? UITheme.Success : UITheme.Danger;
        }
        this.jobPrice = jobPrice;
        this.driverSalary = driverSalary;
    }
}
