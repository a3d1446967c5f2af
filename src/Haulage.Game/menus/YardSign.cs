using Haulage.Engine;

namespace Haulage.Game.Menus;

/// <summary>The company's name on the depot hall's sign, following the profile (the game's name until a company is founded).</summary>
public sealed class YardSign : Behaviour
{
    public TextMesh? sign;
    public string fallback = "HAULAGE";
    private string? _shown;
    private bool _once;

    protected override void LateUpdate()
    {
        var company = Player.Instance.CompanyName;
        if (_once && ReferenceEquals(company, _shown)) return;
        _once = true;
        _shown = company;
        if (sign != null) sign.text = string.IsNullOrWhiteSpace(company) ? fallback : company.Trim();
    }
}
