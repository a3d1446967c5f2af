using System.Collections;
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Audio;
using Haulage.Engine.Tween;
using Haulage.Game.Menus;
using Haulage.Game.Trip;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Truck.Cockpit;

/// <summary>
/// The cockpit interior: places the first-person camera at the driver's eyes, fades rain onto
/// the windows, sweeps the wipers on the inside of the windscreen, and switches the dashboard
/// between its day look and its night glow.
/// </summary>
public sealed class HelperCockpit : Behaviour, ICockpitHelper
{
    /// <summary>A dashboard part whose glow changes between day and night.</summary>
    public sealed class EmissionChange
    {
        public MeshRenderer? mesh;
        public Color colorNight;
        public Color colorDay;
    }

    public const float WiperSweepSeconds = 0.565f;
    public const string HandsName = "hands";

    public Transform? innerCam;
    public GameObject? weatherEffect;
    public AudioSource? wiperEffect;
    public Transform[] wipers = [];
    public GameObject[] glasses = [];
    public EmissionChange[] cockpitEmissions = [];

    /// <summary>Alpha units per second of the rain fading on and off the glass.</summary>
    public float fadeSpeed = 1f;

    public List<Material> glassMaterials = new();
    public GameObject? steerAnimation;
    public List<TweenHandle> tweeners = new();

    private Vector3[] _wiperRest = [];

    protected override void Awake()
    {
        // Each window gets a material of its own, so fading one interior never touches another.
        for (int i = 0; i < glasses.Length; i++)
        {
            var renderer = glasses[i]?.GetComponent<MeshRenderer>();
            if (renderer?.material is not { } shared) continue;
            var own = shared.Clone();
            renderer.material = own;
            glassMaterials.Add(own);
            _glassRenderers.Add(renderer);
        }
        SetGlassAlpha(0f);
        weatherEffect?.SetActive(false);
        _wiperRest = new Vector3[wipers.Length];
        for (int i = 0; i < wipers.Length; i++) _wiperRest[i] = wipers[i].localEulerAngles;
        FindHands();
    }

    // The driver figure may be seated after the interior was made.
    protected override void Start() => FindHands();

    // Taking the seat: the inside wipers match the truck's, which may have been set going
    // (rain at the start of a trip) before this interior existed.
    protected override void OnEnable()
    {
        var truck = GetComponentInParent<EffectsBody>(includeInactive: true);
        if (truck is null) return;
        bool truckWiping = false;
        for (int i = 0; i < truck.tweeners.Count; i++) truckWiping |= !truck.tweeners[i].IsDone;
        if (truckWiping && tweeners.Count == 0) WiperStart();
        else if (!truckWiping && tweeners.Count > 0) WiperStop();
    }

    private void FindHands()
    {
        if (steerAnimation != null) return;
        steerAnimation = transform.FindDeep(HandsName)?.gameObject;
        if (steerAnimation != null && PlayerPrefs.GetInt(SettingsKeys.DriverHand, 1) != 1) steerAnimation.SetActive(false);
    }

    /// <summary>Puts the truck's first-person camera point at the driver's eyes and makes this the truck's cockpit.</summary>
    public void SetCameraPosition()
    {
        var truck = GetComponentInParent<EffectsBody>(includeInactive: true);
        if (truck is null) return;
        if (innerCam is not null && truck.cockpitCamera is { } point)
            point.transform.SetPositionAndRotation(innerCam.position, innerCam.rotation);
        truck.cockpitHelper = this;
    }

    /// <summary>On a switch to the driver's seat: the glass is wet at once while it rains, dry otherwise.</summary>
    public void WiperControl()
    {
        bool raining = SkyEventManager.ins is { isRaining: true };
        weatherEffect?.SetActive(raining);
        SetGlassAlpha(raining ? 1f : 0f);
    }

    public void GlassEfect(bool value)
    {
        if (!gameObject.activeInHierarchy) return;
        weatherEffect?.SetActive(value);
        if (value)
        {
            if (glasses.Length > 0) StartCoroutine(GlassFadeIn());
        }
        else StartCoroutine(GlassFadeOut());
    }

    /// <summary>Rain gathers on the glass; runs to the end even if the rain stops meanwhile.</summary>
    public IEnumerator GlassFadeIn()
    {
        float alpha = 0f;
        while (alpha < 1f)
        {
            alpha = MathF.Min(1f, alpha + fadeSpeed * Time.deltaTime);
            SetGlassAlpha(alpha);
            yield return null;
        }
    }

    public IEnumerator GlassFadeOut()
    {
        float alpha = 1f;
        while (alpha > 0f)
        {
            alpha = MathF.Max(0f, alpha - fadeSpeed * Time.deltaTime);
            SetGlassAlpha(alpha);
            yield return null;
        }
    }

    private void SetGlassAlpha(float alpha)
    {
        for (int i = 0; i < glassMaterials.Count; i++) glassMaterials[i].color = glassMaterials[i].color.WithAlpha(alpha);
        // Dry glass is not drawn at all: a window-sized blended layer costs the software renderer
        // a pass over most of the screen for nothing.
        for (int i = 0; i < _glassRenderers.Count; i++)
            if (_glassRenderers[i].enabled != alpha > 0f) _glassRenderers[i].enabled = alpha > 0f;
    }

    private readonly List<MeshRenderer> _glassRenderers = new();

    /// <summary>The dashboard glows at night (front lights on) and is plain by day.</summary>
    public void SetEmission(int value)
    {
        for (int i = 0; i < cockpitEmissions.Length; i++)
        {
            var change = cockpitEmissions[i];
            if (change?.mesh?.material is { } m) m.emission = value > 0 ? change.colorNight : change.colorDay;
        }
    }

    public void WiperStart()
    {
        wiperEffect?.Play();
        for (int i = 0; i < wipers.Length && tweeners.Count < 2; i++)
            tweeners.Add(Tweens.RotateLocalBy(wipers[i], new Vector3(0f, 90f, 0f), WiperSweepSeconds)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    public void WiperStop()
    {
        wiperEffect?.Stop();
        for (int i = 0; i < tweeners.Count; i++) tweeners[i].Kill();
        tweeners.Clear();
        // Back to rest the way they swept, not with a jump.
        for (int i = 0; i < wipers.Length; i++)
            Tweens.RotateLocal(wipers[i], _wiperRest[i], WiperSweepSeconds).SetEase(Ease.InOutSine);
    }
}
