using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.Tween;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus.Garage;

public sealed partial class Garage
{
    /// <summary>
    /// The parts of the screen the truck is framed in, left free by the panels: at a stand, in the
    /// start view, and in the start view with a chooser open. Unset, the whole screen.
    /// </summary>
    public RectTransform? standArea, startArea, chooserArea;
    /// <summary>How quickly the camera settles into a new framing (a chooser opening, the window resized), per second.</summary>
    public float framingEase = 6f;

    /// <summary>True while the camera flies between stands.</summary>
    public bool isFlying { get; private set; }

    /// <summary>The framing the camera settles into now.</summary>
    public OrbitFrame? currentFrame => _frame;

    private bool _shown;
    private bool _snapFrame;
    private OrbitFrame? _frame;
    private GameObject? _framedModel;
    private ScreenArea _framedArea;
    private float _framedAspect;
    private Vector3 _flightFrom;
    private Quaternion _flightFromRotation;
    private Vector3 _flightToPosition;
    private Quaternion _flightToRotation;
    private GameObject? _flightModel;
    private OrbitFrame _flightFrame;
    private float _flightYaw;
    private Action<float>? _flightStep;
    private Action? _flightDone;

    /// <summary>The pitches the start view is seen at: level, and from above while the roof parts are chosen.</summary>
    private static readonly float[] StartPitches = [0f, 30f];
    private static readonly float[] StandPitches = [0f];

    /// <summary>The model the camera looks at: the stand's truck while browsing, else the selected truck.</summary>
    private GameObject? viewedModel => selectedCar >= 0 ? selectedCarObject : playerCar;

    private RectTransform? viewArea => selectedCar >= 0 ? standArea : customising ? chooserArea : startArea;

    /// <summary>The orbit's angles round the truck in view; the framing sets where it looks and how far back it stands.</summary>
    public void SetCameraAngles(float horizontal, float vertical)
    {
        if (cameraOrbit is null) return;
        cameraOrbit.horizontal = horizontal;
        cameraOrbit.vertical = vertical;
    }

    public void SetCameraHorizontal(float horizontal) => SetCameraAngles(horizontal, 0f);
    public void SetCameraVertical(float vertical) => SetCameraAngles(startCameraHorizontal, vertical);
    public void SetCameraStart() => SetCameraAngles(startCameraHorizontal, 0f);

    /// <summary>Flies to stand <paramref name="index"/> and shows its data, leaving the models on the stands as they are (the showroom tour).</summary>
    public void FlyTo(int index)
    {
        if (index < 0 || index >= stands.Count) return;
        selectedCar = index;
        selectedCarObject = stands[index].standPoint is { childCount: > 0 } p ? p.GetChild(0).gameObject : null;
        if (RM.GetCarByIndex(index) is { } body) UISelectCar(body.id);
        SetCamera();
    }

    /// <summary>Flies the camera to the current stand, then orbits its truck.</summary>
    private void SetCamera()
    {
        if (selectedCar < 0 || selectedCar >= stands.Count) return;
        var model = selectedCarObject;
        if (model == null && stands[selectedCar].standPoint is { } point) model = point.gameObject;
        Fly(model, stands[selectedCar].cameraHorizontal, standArea, StandPitches);
    }

    /// <summary>Flies the camera back to the selected truck at the start point.</summary>
    private void FlyToStart() => Fly(playerCar, startCameraHorizontal, startArea, StartPitches);

    /// <summary>Puts the camera on its orbit round the selected truck at once (opening the garage).</summary>
    private void PlaceAtStart()
    {
        Tweens.Kill(this);
        isFlying = false;
        if (cameraOrbit is null) return;
        cameraOrbit.target = playerCar != null ? playerCar.transform : startCarPoint;
        SetCameraStart();
        _snapFrame = true;
        _frame = null;
    }

    private void Fly(GameObject? model, float yaw, RectTransform? area, float[] pitches)
    {
        if (cameraOrbit is null) return;
        cameraOrbit.target = null;
        cameraOrbit.autoRotate = false;
        Tweens.Kill(this);
        if (model == null) return;
        var frame = FrameFor(model, area, pitches);
        var cam = cameraOrbit.transform;
        _flightFrom = cam.position;
        _flightFromRotation = cam.rotation;
        (_flightToPosition, _flightToRotation) = OrbitCamera.Pose(model.transform.position + frame.offset, yaw, 0f, frame.distance, frame.pan);
        _flightModel = model;
        _flightFrame = frame;
        _flightYaw = yaw;
        _flightStep ??= FlightStep;
        _flightDone ??= FlightDone;
        isFlying = true;
        // The orbit would pull the camera back to its target while flying; it rests until arrival.
        cameraOrbit.enabled = false;
        Tweens.Value(0f, 1f, flightSeconds, _flightStep).SetEase(Ease.InOutSine).SetId(this).OnComplete(_flightDone);
    }

    private void FlightStep(float t)
    {
        if (cameraOrbit is null) return;
        cameraOrbit.transform.SetPositionAndRotation(Vector3.Lerp(_flightFrom, _flightToPosition, t), Quaternion.Slerp(_flightFromRotation, _flightToRotation, t));
    }

    private void FlightDone()
    {
        isFlying = false;
        if (cameraOrbit is null || _flightModel == null) return;
        cameraOrbit.enabled = true;
        cameraOrbit.target = _flightModel.transform;
        cameraOrbit.offset = _flightFrame.offset;
        cameraOrbit.distance = _flightFrame.distance;
        cameraOrbit.pan = _flightFrame.pan;
        cameraOrbit.horizontal = _flightYaw;
        cameraOrbit.vertical = 0f;
    }

    /// <summary>The framing of <paramref name="model"/> in <paramref name="area"/> (the whole screen when unset or not laid out yet).</summary>
    private OrbitFrame FrameFor(GameObject model, RectTransform? area, float[] pitches)
    {
        var screen = UISystem.Current.screenSize;
        var part = (area is null ? null : ScreenArea.Of(area, screen)) ?? ScreenArea.Whole;
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        float fov = cameraOrbit?.GetComponent<Camera>()?.fieldOfView ?? 60f;
        var box = MeshBounds.Of(model.transform, model.transform) ?? (Vector3.Zero, Vector3.One);
        return ShowroomFraming.Frame(box.min, box.max, model.transform.rotation, part, fov, aspect, pitches);
    }

    /// <summary>While the garage shows, the camera eases into the framing of the truck in view, framed again when the truck, the free area or the window changes.</summary>
    protected override void LateUpdate()
    {
        if (!_shown || isFlying || cameraOrbit is not { enabled: true } orbit) return;
        var model = viewedModel;
        if (model == null) return;
        var area = viewArea;
        var screen = UISystem.Current.screenSize;
        var part = area is null ? ScreenArea.Whole : ScreenArea.Of(area, screen);
        if (part is null) return;
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 1f;
        if (_frame is null || !ReferenceEquals(model, _framedModel) || part.Value != _framedArea || aspect != _framedAspect)
        {
            _frame = FrameFor(model, area, selectedCar >= 0 ? StandPitches : StartPitches);
            _framedModel = model;
            _framedArea = part.Value;
            _framedAspect = aspect;
        }
        var f = _frame.Value;
        float k = _snapFrame ? 1f : 1f - MathF.Exp(-framingEase * Time.unscaledDeltaTime);
        _snapFrame = false;
        orbit.offset = Vector3.Lerp(orbit.offset, f.offset, k);
        orbit.distance += (f.distance - orbit.distance) * k;
        orbit.pan = Vector2.Lerp(orbit.pan, f.pan, k);
    }
}
