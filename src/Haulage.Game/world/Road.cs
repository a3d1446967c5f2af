using Haulage.Engine;

namespace Haulage.Game.World;

/// <summary>
/// One road piece of the chain: its length along z, the ground traffic may or may not spawn on,
/// its street lights, its place-name signs and the two GPS route lines (driving it forwards and
/// driving it placed in reverse).
/// </summary>
public class Road : Behaviour
{
    /// <summary>Length of the piece along z.</summary>
    public float lenght = 100f;

    /// <summary>False marks the ground as no place for traffic to spawn.</summary>
    public bool isSpawnable = true;

    public GameObject? groundCollider;

    /// <summary>Its children carry the street lamps.</summary>
    public GameObject? lightPoints;

    public List<GameObject> disableOnLowDevices = new();

    /// <summary>Set when the piece is laid in reverse orientation.</summary>
    public bool isReverseRoad;

    /// <summary>[0] the route line for the piece as authored, [1] for the piece laid in reverse.</summary>
    public GameObject?[] miniMapWaypoints = new GameObject?[2];

    public List<RoadSign> roadSigns = new();

    /// <summary>A sign board: its texts receive the trip's place names in order.</summary>
    public sealed class RoadSign
    {
        public List<TextMesh> cityNames = new();

        /// <summary>Room for a name across the board; 0 leaves every name at its texts' own size.</summary>
        public float width;

        /// <summary>The size a name is written at when it fits the board.</summary>
        public float textSize = 1f;
    }

    /// <summary>Width of a capital letter for a character size of 1, with its spacing.</summary>
    public const float GlyphWidth = 0.72f;

    protected override void Awake()
    {
        if (TripWorldServices.IsLowDevice)
            for (int i = 0; i < disableOnLowDevices.Count; i++) disableOnLowDevices[i]?.SetActive(false);
        SetupLamps();
        var manager = RoadManager.ins;
        if (manager is not null && roadSigns.Count > 0 && !string.IsNullOrEmpty(manager.cities))
            WriteSigns(manager.cities);
        WaypointsOff();
    }

    protected override void Start()
    {
        if (groundCollider is not null && !isSpawnable) groundCollider.tag = "NotSpawn";
    }

    /// <summary>Records the orientation; a reversed piece turns its model (first child) half way round.</summary>
    public void ReverseTransform(bool reverse)
    {
        isReverseRoad = reverse;
        if (reverse && transform.childCount > 0)
            transform.GetChild(0).localRotation = Rotation.Euler(0f, 180f, 0f);
    }

    /// <summary>Writes the place names (separated by ',') into every sign, each sign from the first name on.</summary>
    public void WriteSigns(string cities)
    {
        var names = cities.Split(',');
        for (int s = 0; s < roadSigns.Count; s++)
        {
            var sign = roadSigns[s];
            var texts = sign.cityNames;
            for (int i = 0; i < texts.Count && i < names.Length; i++)
            {
                if (texts[i] is null) continue;
                string name = names[i].Trim();
                texts[i].text = name;
                // A long name is written smaller rather than running off the board.
                if (sign.width > 0f && name.Length > 0)
                    texts[i].characterSize = MathF.Min(sign.textSize, sign.width / (name.Length * GlyphWidth));
            }
        }
    }

    /// <summary>Shows the route line matching the piece's orientation (no command points on plain pieces).</summary>
    public void SetWaypoints()
    {
        if (miniMapWaypoints.Length < 2) return;
        miniMapWaypoints[isReverseRoad ? 1 : 0]?.SetActive(true);
        miniMapWaypoints[isReverseRoad ? 0 : 1]?.SetActive(false);
    }

    public void WaypointsOff()
    {
        for (int i = 0; i < miniMapWaypoints.Length; i++) miniMapWaypoints[i]?.SetActive(false);
    }

    /// <summary>Street lamps glow at night; the sky's day and night events call this.</summary>
    public void SetLightsOn(bool on)
    {
        if (lightPoints is null) return;
        var t = lightPoints.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var light = t.GetChild(i).gameObject.GetComponentInChildren<Light>(includeInactive: true);
            if (light is not null) light.enabled = on;
        }
    }

    private void SetupLamps()
    {
        if (lightPoints is null) return;
        var t = lightPoints.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var light = t.GetChild(i).gameObject.GetComponentInChildren<Light>(includeInactive: true);
            if (light is not null) NightLamps.Fit(light);
        }
    }
}
