using Haulage.Game.Services.Notices;
using System.Globalization;
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus.Rewards;

/// <summary>
/// The statistics ticker along the bottom of the hub: lines slide in from the right one after the
/// other and cycle through money, date, jobs done, distance driven, drivers, trucks and two tips.
/// A line is spawned when the one before has moved its own width plus a gap; lines are reused.
/// </summary>
public sealed class TextSlider : Behaviour
{
    public const int LineCount = 8;

    /// <summary>Builds one line (a <see cref="TickerLine"/>).</summary>
    public Template? lineTemplate;
    public float destroyTime = 4f;
    public float speed = 1f;
    public float spawnTime = 0.4f;
    /// <summary>Where a line starts, in the ticker's space (its right edge).</summary>
    public float spawnLocation;
    private const float mult = 0.0025f;
    private float timer;
    private float _spawnTime = 0.2f;
    public int curOrder;

    private readonly List<TickerLine> _lines = new();

    /// <summary>Pixels per second a line moves.</summary>
    public float pixelsPerSecond => speed / (0.5f * mult);

    /// <summary>The line spawned last.</summary>
    public TickerLine? newest { get; private set; }

    /// <summary>The lines on show.</summary>
    public IEnumerable<TickerLine> lines { get { foreach (var l in _lines) if (l.gameObject.activeSelf) yield return l; } }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        foreach (var line in _lines)
        {
            if (!line.gameObject.activeSelf) continue;
            line.life -= dt;
            if (line.life <= 0f) { line.gameObject.SetActive(false); continue; }
            var rt = line.rectTransform;
            if (rt is not null) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X - pixelsPerSecond * dt, rt.anchoredPosition.Y);
        }
        timer += dt;
        if (timer < _spawnTime) return;
        timer = 0f;
        Spawn();
    }

    private void Spawn()
    {
        var line = Take();
        if (line is null) return;
        var (label, value) = Line(curOrder);
        curOrder = (curOrder + 1) % LineCount;
        line.Set(label, value);
        newest = line;
        if (line.rectTransform is { } rt) rt.anchoredPosition = new Vector2(spawnLocation, 0f);
        float w = line.width;
        line.life = (w * 0.5f * mult + destroyTime) / speed + w / pixelsPerSecond;
        _spawnTime = (w * 0.5f * mult + spawnTime) / speed;
    }

    private TickerLine? Take()
    {
        foreach (var l in _lines)
            if (!l.gameObject.activeSelf) { l.gameObject.SetActive(true); return l; }
        if (lineTemplate is null) return null;
        var go = lineTemplate.Instantiate(transform);
        go.transform.localRotation = Quaternion.Identity;
        go.transform.localScale = Vector3.One;
        var line = go.GetComponent<TickerLine>();
        if (line is null) return null;
        _lines.Add(line);
        return line;
    }

    /// <summary>The label and the highlighted value of ticker line <paramref name="order"/>.</summary>
    public static (string label, string value) Line(int order)
    {
        var t = Localization.Current;
        var p = Player.Instance;
        var c = CultureInfo.InvariantCulture;
        return order switch
        {
            0 => (t.Get("TotalMoney") + ": ", TextFormat.Current.Money(p.Money) + " - " + t.Get("YouCanAddMoneyFromStore")),
            1 => (t.Get("Calendar") + ": ", TextFormat.Current.Date(WallClock.UtcNow.ToLocalTime())),
            2 => (t.Get("TotalJobsDone") + ": ", p.JobsDone.ToString(c)),
            3 => (t.Get("TotalDistanceTraveled") + ": ", TextFormat.Current.Distance(p.TotalKm)),
            4 => (t.Get("Driver") + ": ", p.Drivers.Count.ToString(c)),
            5 => (t.Get("Truck") + ": ", p.Trucks.Count.ToString(c)),
            6 => (t.Get("LoginToCheckRanking"), ""),
            _ => (t.Get("StarterKitInfo"), ""),
        };
    }
}

/// <summary>One ticker line: a label and its value in the highlight colour, side by side.</summary>
public sealed class TickerLine : Behaviour
{
    public Text? label, value;
    public float gap = 8f;
    public float life;

    public RectTransform? rectTransform => transform as RectTransform;

    public float width => (label?.preferredWidth ?? 0f) + gap + (value?.preferredWidth ?? 0f);

    public void Set(string labelText, string valueText)
    {
        if (label is not null) label.text = labelText;
        if (value is not null)
        {
            value.text = valueText;
            if (value.rectTransform is { } vr) vr.anchoredPosition = new Vector2((label?.preferredWidth ?? 0f) + gap, vr.anchoredPosition.Y);
        }
        if (rectTransform is { } rt)
        {
            rt.sizeDelta = new Vector2(width, rt.sizeDelta.Y);
            if (label?.rectTransform is { } lr) lr.sizeDelta = new Vector2(label.preferredWidth + 2f, lr.sizeDelta.Y);
            if (value?.rectTransform is { } vr2) vr2.sizeDelta = new Vector2(value.preferredWidth + 2f, vr2.sizeDelta.Y);
        }
    }
}
