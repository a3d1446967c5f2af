/*
 * Writes one chosen amount into a localised text in place of "{0}". Awake subscribes to the
 * localised event of the LocalizedText on the same object, and Start fills once without waiting
 * for that event. Both routes go through Fill, which picks the amount, and end in Put, which
 * writes the text.
 */
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus.Rewards;

/// <summary>Fills an amount into a localised text ("{0}") each time the text has been localised.</summary>
public sealed class ParamaterLocalization : Behaviour
{
    public enum Amount { EarnMoney, MoneyFirsat, Money1, Money2, Money3, Money4, Money5, Money6 }

    public Amount amount;
    public string moneyFirsat = "", money1 = "", money2 = "", money3 = "", money4 = "", money5 = "", money6 = "";
    private LocalizedText? _localized;
    /// <summary>
    /// Held in a field so that OnDestroy removes the same delegate Awake added; null until Awake
    /// has run.
    /// </summary>
    private Action? _fill;

    protected override void Awake()
    {
        _localized = GetComponent<LocalizedText>();
        _fill = Fill;
        _localized?.localized.AddListener(_fill);
    }

    protected override void Start() => Fill();

    protected override void OnDestroy()
    {
        if (_fill is not null) _localized?.localized.RemoveListener(_fill);
    }

    private void Fill()
    {
        switch (amount)
        {
            case Amount.EarnMoney: EarnMoney(); break;
            case Amount.MoneyFirsat: MoneyFirsat(); break;
            case Amount.Money1: Money1(); break;
            case Amount.Money2: Money2(); break;
            case Amount.Money3: Money3(); break;
            case Amount.Money4: Money4(); break;
            case Amount.Money5: Money5(); break;
            case Amount.Money6: Money6(); break;
        }
    }

    /// <summary>
    /// The only amount formatted here; the others are inserted exactly as their strings stand.
    /// </summary>
    public void EarnMoney() => Put(TextFormat.Current.Money(500));
    public void MoneyFirsat() => Put(moneyFirsat);
    public void Money1() => Put(money1);
    public void Money2() => Put(money2);
    public void Money3() => Put(money3);
    public void Money4() => Put(money4);
    public void Money5() => Put(money5);
    public void Money6() => Put(money6);

    private void Put(string value)
    {
        var text = _localized?.target ?? GetComponent<Text>();
        if (text is null || _localized is null) return;
        // Starts from the template again, because the shown text has already lost its "{0}": "Get
        // {0}" with "50" becomes "Get 50". A template without "{0}" is shown unchanged.
        var fresh = Localization.Current.Get(_localized.key);
        text.text = fresh.Replace("{0}", value);
    }
}
