using System.Collections;
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.Trip.Hud;

public sealed partial class UIGame
{
    /// <summary>Look buttons and the right mirror, shown only in the first-person view.</summary>
    public GameObject? firstPersonButtons;

    /// <summary>The player switched the right mirror on.</summary>
    public bool rightMirrorUi;

    /// <summary>The camera's near clip saved while looking sideways (negative when not saved).</summary>
    public float defaultNCP = -1f;

    public enum LookSide { Normal, Left, Right }

    public LookSide looking { get; private set; }

    private static readonly Vector3 LookLeftAngles = new(-5f, -48f, 0f);
    private static readonly Vector3 LookRightAngles = new(-5f, 48f, 0f);
    private const float LookSeconds = 1f;
    private const float SideNearClip = 0.1f;

    private Routine? _lookRoutine;

    private bool InFirstPerson => trip?.carCamera is { cameraMode: CameraMode.FirstPerson };

    /// <summary>The look-left button: a second press looks ahead again.</summary>
    public void ToggleLookLeft()
    {
        if (looking == LookSide.Left) BtnCameraNormal();
        else BtnCameraLeft();
    }

    public void ToggleLookRight()
    {
        if (looking == LookSide.Right) BtnCameraNormal();
        else BtnCameraRight();
    }

    public void BtnCameraLeft() => Look(LookSide.Left, LookLeftAngles);

    /// <summary>Looks over the right shoulder; the right mirror comes on for it.</summary>
    public void BtnCameraRight()
    {
        if (!Look(LookSide.Right, LookRightAngles)) return;
        trip?.effectsBody?.SetMirror(1, true);
    }

    /// <summary>Back to the road ahead; the near clip and the right mirror return to what they were.</summary>
    public void BtnCameraNormal()
    {
        if (!InFirstPerson || looking == LookSide.Normal) return;
        looking = LookSide.Normal;
        var pivot = CockpitPivot();
        if (pivot == null) return;
        StopCoroutine(_lookRoutine);
        _lookRoutine = StartCoroutine(TurnPivot(pivot, _pivotRest, restore: true));
    }

    public void SetRightMirrorEnable()
    {
        rightMirrorUi = true;
        trip?.effectsBody?.SetMirror(1, true);
    }

    public void SetRightMirrorDisable()
    {
        rightMirrorUi = false;
        trip?.effectsBody?.SetMirror(1, false);
    }

    private Quaternion _pivotRest = Quaternion.Identity;

    private bool Look(LookSide side, Vector3 angles)
    {
        if (!InFirstPerson) return false;
        var pivot = CockpitPivot();
        var camera = MainCamera();
        if (pivot == null) return false;
        if (camera != null && defaultNCP < 0f)
        {
            defaultNCP = camera.nearClipPlane;
            camera.nearClipPlane = SideNearClip;
        }
        // The seat's eye point has a pose of its own (the driver looks a little down at the road):
        // a look turns from it and the way back returns to it.
        if (looking == LookSide.Normal) _pivotRest = pivot.localRotation;
        looking = side;
        StopCoroutine(_lookRoutine);
        _lookRoutine = StartCoroutine(TurnPivot(pivot, Rotation.Euler(angles.X, angles.Y, angles.Z) * _pivotRest, restore: false));
        return true;
    }

    private IEnumerator TurnPivot(Transform pivot, Quaternion to, bool restore)
    {
        var from = pivot.localRotation;
        for (float t = 0f; t < LookSeconds; t += Time.deltaTime)
        {
            pivot.localRotation = Quaternion.Slerp(from, to, t / LookSeconds);
            yield return null;
        }
        pivot.localRotation = to;
        if (!restore) yield break;
        var camera = MainCamera();
        if (camera != null && defaultNCP >= 0f) camera.nearClipPlane = defaultNCP;
        defaultNCP = -1f;
        if (!rightMirrorUi) trip?.effectsBody?.SetMirror(1, false);
    }

    private Transform? CockpitPivot()
    {
        var gm = trip;
        if (gm?.effectsBody?.cockpitCamera is { } cockpit) return cockpit.transform;
        return gm?.carObject?.transform.FindDeep("Cockpit Camera");
    }

    private Camera? MainCamera() => trip?.carCamera?.GetComponent<Camera>() ?? Camera.main;

    /// <summary>The look buttons follow the camera mode (a cheap check each frame).</summary>
    private void ShowFirstPersonButtons()
    {
        if (firstPersonButtons == null) return;
        bool show = InFirstPerson && !gameOver && !tripFinished;
        if (firstPersonButtons.activeSelf != show) firstPersonButtons.SetActive(show);
    }
}
