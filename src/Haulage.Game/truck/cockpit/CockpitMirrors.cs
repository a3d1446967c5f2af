using System.Numerics;
using Haulage.Engine;
using Haulage.Game.Quality;

namespace Haulage.Game.Truck.Cockpit;

/// <summary>
/// The side mirrors seen from the driver's seat: a camera at each of the truck's outside mirror
/// points looks back and draws into a picture shown on that mirror's glass. They live in the
/// interior, so they draw only while the first-person view is on. They take turns and each draws
/// one frame in three (20 pictures a second at 60 frames, which a mirror's slow-moving view hides
/// well), never both in one frame. Graphics quality decides the rest: medium draws smaller
/// pictures one frame in four, low leaves the glass dark.
/// </summary>
public sealed class CockpitMirrors : Behaviour
{
    /// <summary>The truck's "Mirrors" children these cameras sit at: 1 right, 2 left.</summary>
    public static readonly int[] MirrorPoints = [1, 2];

    public static readonly RenderTextureRef[] Sharp = [new("MirrorRight", 192, 288), new("MirrorLeft", 192, 288)];
    public static readonly RenderTextureRef[] Coarse = [new("MirrorRightCoarse", 96, 144), new("MirrorLeftCoarse", 96, 144)];

    /// <summary>Looking back and a little down, the way a driver sets a mirror to see the trailer's wheels.</summary>
    public static readonly Quaternion LookBack = Rotation.Euler(6f, 180f, 0f);

    /// <summary>0 right, 1 left.</summary>
    public Camera?[] cameras = new Camera?[2];
    public MeshRenderer?[] glasses = new MeshRenderer?[2];
    public Color darkGlass = new(0.1f, 0.12f, 0.14f);

    /// <summary>Each mirror draws on one frame in this many (alternating between them).</summary>
    public int everyFrames = 1;

    public bool drawn { get; private set; } = true;

    protected override void Start()
    {
        PlaceAtTruckMirrors();
        ApplyQuality();
        AutoQuality.onRefresh += ApplyQuality;
    }

    protected override void OnDestroy() => AutoQuality.onRefresh -= ApplyQuality;

    private void PlaceAtTruckMirrors()
    {
        var truck = GetComponentInParent<EffectsBody>(includeInactive: true);
        if (truck is null) return;
        for (int i = 0; i < cameras.Length; i++)
        {
            int point = MirrorPoints[i];
            if (cameras[i] is not { } cam || point >= truck.mirrorList.Count) continue;
            var at = truck.mirrorList[point];
            cam.transform.SetPositionAndRotation(at.position, truck.transform.rotation * LookBack);
        }
    }

    /// <summary>Picks the picture size and refresh for the current graphics level.</summary>
    public void ApplyQuality()
    {
        var quality = AutoQuality.ins;
        drawn = quality is null || !quality.IsLow;
        bool coarse = quality is not null && quality.IsMedium;
        everyFrames = coarse ? 4 : 3;
        var pictures = coarse ? Coarse : Sharp;
        for (int i = 0; i < cameras.Length; i++)
        {
            if (cameras[i] is { } cam)
            {
                cam.targetTexture = pictures[i];
                cam.enabled = drawn;
            }
            if (glasses[i]?.material is { } glass)
            {
                glass.renderTexture = drawn ? pictures[i] : null;
                glass.color = drawn ? Color.white : darkGlass;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (!drawn) return;
        for (int i = 0; i < cameras.Length; i++)
            if (cameras[i] is { } cam) cam.enabled = everyFrames <= 1 || (Time.frameCount + i) % everyFrames == 0;
    }
}
