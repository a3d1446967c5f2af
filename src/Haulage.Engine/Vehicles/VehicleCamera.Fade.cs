using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// A coupled trailer the camera has had to come close to, and that stands between the camera
/// and the tractor, is faded out (its renderers take see-through twins of their materials)
/// rather than filling the picture; it fades back in when the camera moves off.
/// </summary>
public sealed partial class VehicleCamera
{
    /// <summary>The trailer fades once the camera is this near the rig (and the trailer hides the tractor), metres.</summary>
    public float fadeWithin = 3f;
    /// <summary>How see-through a faded trailer is (its materials' alpha).</summary>
    public float fadedAlpha = 0.3f;
    /// <summary>How fast the fade goes, alpha per second.</summary>
    public float fadeSpeed = 4f;

    /// <summary>The faded body's alpha now (1: drawn as it is).</summary>
    public float fade { get; private set; } = 1f;

    private readonly List<MeshRenderer> _fadeRenderers = new();
    private readonly List<Material> _fadeOriginals = new();
    private readonly Dictionary<Material, Material> _fadeTwins = new(ReferenceEqualityComparer.Instance);
    private bool _faded;

    private void FindFadeRenderers(TruckTrailer? trailer)
    {
        Fade(1f, float.PositiveInfinity);
        _fadeRenderers.Clear();
        if (trailer is not null) trailer.gameObject.GetComponentsInChildren(_fadeRenderers, includeInactive: false);
    }

    /// <summary>Fades the trailer when the camera is close to it and it hides the tractor; else brings it back.</summary>
    private void FadeWhatHidesTheTractor(TruckController car, float dt)
    {
        float want = 1f;
        if (car.trailer is { isCoupled: true, rigid: { } trailerBody } trailer)
        {
            int rig = (1 << car.gameObject.layer) | (1 << trailer.gameObject.layer);
            var from = transform.position;
            var cab = car.transform.TransformPoint(new Vector3(0f, 2f, 2f));
            var line = cab - from;
            float length = line.Length();
            if (length > 1e-3f && Physics.Raycast(from, line / length, out var hit, length, rig)
                && ReferenceEquals(hit.collider.attachedRigidbody, trailerBody)
                && PhysicsWorld.Current.CheckSphere(from, fadeWithin, rig, null, out _))
                want = fadedAlpha;
        }
        Fade(want, dt);
    }

    private void Fade(float want, float dt)
    {
        fade = float.IsPositiveInfinity(dt) ? want : Mathf.MoveTowards(fade, want, fadeSpeed * dt);
        if (fade >= 1f)
        {
            if (_faded) Restore();
            return;
        }
        if (!_faded) Swap();
        foreach (var (original, twin) in _fadeTwins)
        {
            var c = original.color;
            twin.color = new Color(c.r, c.g, c.b, c.a * fade);
        }
    }

    /// <summary>Each renderer of the trailer takes a see-through twin of its material (one twin per material).</summary>
    private void Swap()
    {
        _faded = true;
        _fadeOriginals.Clear();
        _fadeTwins.Clear();
        for (int i = 0; i < _fadeRenderers.Count; i++)
        {
            var r = _fadeRenderers[i];
            var original = r.material;
            _fadeOriginals.Add(original!);
            if (original is null || r.IsDestroyed) continue;
            if (!_fadeTwins.TryGetValue(original, out var twin))
            {
                twin = original.Clone(original.name + " (faded)");
                twin.transparent = true;
                _fadeTwins[original] = twin;
            }
            r.material = twin;
        }
    }

    /// <summary>Puts the trailer's own materials back (where nothing else has changed them meanwhile).</summary>
    private void Restore()
    {
        _faded = false;
        for (int i = 0; i < _fadeRenderers.Count && i < _fadeOriginals.Count; i++)
        {
            var r = _fadeRenderers[i];
            if (r.IsDestroyed || r.material is null) continue;
            if (_fadeTwins.TryGetValue(_fadeOriginals[i], out var twin) && ReferenceEquals(r.material, twin)) r.material = _fadeOriginals[i];
        }
        _fadeTwins.Clear();
        _fadeOriginals.Clear();
    }
}
