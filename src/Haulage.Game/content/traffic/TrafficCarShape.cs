/*
 * Turns a few dimensions of a vehicle into the box meshes its cars are drawn with. The first read
 * of Shared runs Make, which shapes the body for the Kind, lets Wheels, Bumpers and Lenses add to
 * the details, and then builds lamps, indicators, light pool and shadow as separate meshes, so
 * each can have its own material and be switched alone. The origin is on the ground at the
 * vehicle's middle, with +z forward.
 */
using System.Numerics;
using Haulage.Engine;
using P = Haulage.Game.Content.Traffic.TrafficPalette;

namespace Haulage.Game.Content.Traffic;

/// <summary>What a traffic car template looks like: its outline and the meshes made from it once.</summary>
public sealed record TrafficCarShape(string Name, TrafficCarShape.Body Kind, float Length, float Width, float Height, int[] Lanes, float SpeedMin, float SpeedMax, Material[] Paints)
{
    public enum Body { Hatchback, Saloon, Van, PickUp, Bus, Lorry }

    /// <summary>Meshes shared by every car of this shape.</summary>
    public sealed class Meshes
    {
        /// <summary>
        /// Make fills all of these before it returns, so readers of Shared never see the null
        /// placeholders. Only a lorry gets cargo, so that one must be checked.
        /// </summary>
        public Mesh paint = null!, details = null!, head = null!, tail = null!, brake = null!, left = null!, right = null!, pool = null!, shadow = null!;
        public Mesh? cargo;
    }

    /// <summary>
    /// A "with" copy of the record takes this field along, so a copy with new dimensions made after
    /// the first read of Shared would still show the old meshes.
    /// </summary>
    private Meshes? _meshes;

    public Meshes Shared => _meshes ??= Make();

    public float Front => Length * 0.5f;
    public float Rear => -Length * 0.5f;

    private Meshes Make()
    {
        var paint = new TrafficMeshBuilder();
        var details = new TrafficMeshBuilder();
        TrafficMeshBuilder? cargo = null;
        float w = Width, f = Front, r = Rear;
        switch (Kind)
        {
            case Body.Hatchback:
            case Body.Saloon:
                // The cabin ends are fixed distances from the middle, and the bonnet and boot take
                // what is left. A 4.7 long saloon gets a bonnet of 2.35 - 0.9 = 1.45 and a boot of
                // 1.15; a 3.9 long hatchback gets 1.2 and only 0.2.
                CarBody(paint, details, cabinFront: Kind == Body.Saloon ? 0.9f : 0.75f, cabinRear: Kind == Body.Saloon ? -1.2f : -1.75f);
                break;
            case Body.PickUp:
                // The cab is measured from the front and the bed from the rear. At a length of 5.3
                // the glass starts at z = 0 and the bed walls end at -0.45, so a shorter body
                // closes that gap.
                paint.Box(new Vector3(0, 0.72f, 0), new Vector3(w, 0.62f, Length));
                details.Box(new Vector3(0, 1.3f, f - 1.9f), new Vector3(w - 0.1f, 0.62f, 1.5f), P.Glass);
                paint.Box(new Vector3(0, 1.64f, f - 1.95f), new Vector3(w - 0.08f, 0.08f, 1.3f));
                // The load bed: walls in paint, the floor dark.
                details.Box(new Vector3(0, 1.04f, r + 1.1f), new Vector3(w - 0.3f, 0.03f, 2.0f), P.CargoBed);
                paint.Box(new Vector3(w * 0.5f - 0.06f, 1.2f, r + 1.1f), new Vector3(0.12f, 0.35f, 2.2f));
                paint.Box(new Vector3(-w * 0.5f + 0.06f, 1.2f, r + 1.1f), new Vector3(0.12f, 0.35f, 2.2f));
                paint.Box(new Vector3(0, 1.2f, r + 0.06f), new Vector3(w, 0.35f, 0.12f));
                break;
            case Body.Van:
                // Shifting the box back by half of the 0.7 it loses keeps its rear face at Rear.
                // The lower nose fills the front 0.8 and overlaps it by 0.1.
                paint.Box(new Vector3(0, 1.3f, -0.35f), new Vector3(w, 1.9f, Length - 0.7f));
                paint.Box(new Vector3(0, 0.75f, f - 0.4f), new Vector3(w, 0.8f, 0.8f));
                details.Box(new Vector3(0, 1.65f, f - 0.75f), new Vector3(w - 0.12f, 0.8f, 0.2f), P.Glass);
                details.Box(new Vector3(0, 1.6f, f - 1.3f), new Vector3(w + 0.02f, 0.6f, 0.9f), P.Glass);
                break;
            case Body.Bus:
                paint.Box(new Vector3(0, 1.75f, 0), new Vector3(w, 2.7f, Length));
                // Glass 0.02 wider than the body stands 0.01 proud on each side, so the faces
                // never share a plane and flicker.
                details.Box(new Vector3(0, 2.15f, -0.2f), new Vector3(w + 0.02f, 0.95f, Length - 1.4f), P.Glass);
                details.Box(new Vector3(0, 1.9f, f + 0.01f), new Vector3(w - 0.2f, 1.5f, 0.04f), P.Glass);
                details.Box(new Vector3(w * 0.5f + 0.01f, 1.3f, f - 1.6f), new Vector3(0.04f, 2.0f, 1.0f), P.Trim);
                break;
            case Body.Lorry:
                // Cab ahead, cargo box behind on a dark frame.
                paint.Box(new Vector3(0, 1.75f, f - 1.1f), new Vector3(w, 2.3f, 2.2f));
                details.Box(new Vector3(0, 2.15f, f + 0.005f), new Vector3(w - 0.3f, 0.8f, 0.04f), P.Glass);
                details.Box(new Vector3(0, 2.2f, f - 0.8f), new Vector3(w + 0.02f, 0.6f, 1.0f), P.Glass);
                details.Box(new Vector3(0, 0.75f, -0.6f), new Vector3(w - 0.5f, 0.35f, Length - 1.6f), P.Trim);
                // The box runs from the rear to 2.4 behind the front, while the cab is 2.2 deep,
                // which leaves a 0.2 gap. For a 9.2 lorry that is -4.6 to 2.2, with the cab from
                // 2.4. Its own mesh lets it wear a livery apart from the cab's paint.
                cargo = new TrafficMeshBuilder().Box(new Vector3(0, 2.1f, r + (Length - 2.4f) * 0.5f), new Vector3(w, 2.5f, Length - 2.4f));
                break;
        }
        Wheels(details);
        Bumpers(details);
        Lenses(details);
        var m = new Meshes
        {
            paint = paint.Build(Name + " paint"),
            details = details.Build(Name + " details"),
            cargo = cargo?.Build(Name + " cargo"),
        };
        float lampY = LampHeight, sideX = w * 0.5f;
        // Lit lamps sit just outside the lenses, or the lens would cover them. At the rear the
        // brake lamp is both larger and 0.015 further out than the tail lamp, so it hides that one
        // when both are on.
        m.head = Pair(sideX - 0.32f, lampY, f + 0.035f, new Vector3(0.34f, 0.16f, 0.02f), Name + " head");
        m.tail = Pair(sideX - 0.26f, lampY + 0.05f, r - 0.035f, new Vector3(0.28f, 0.14f, 0.02f), Name + " tail");
        m.brake = Pair(sideX - 0.26f, lampY + 0.05f, r - 0.05f, new Vector3(0.32f, 0.18f, 0.02f), Name + " brake");
        m.left = Corners(-1f, Name + " left");
        m.right = Corners(1f, Name + " right");
        m.pool = new TrafficMeshBuilder().Flat(new Vector3(0, 0.04f, f + 6f), w + 1.2f, 10f, Color.white).Build(Name + " light pool");
        m.shadow = new TrafficMeshBuilder().Flat(Vector3.Zero, w + 0.2f, Length + 0.3f, Color.white).Build(Name + " shadow");
        return m;
    }

    /// <summary>Height of the head and tail lamps.</summary>
    public float LampHeight => Kind is Body.Bus or Body.Lorry ? 0.75f : Kind == Body.Van ? 0.8f : 0.72f;

    private void CarBody(TrafficMeshBuilder paint, TrafficMeshBuilder details, float cabinFront, float cabinRear)
    {
        float w = Width, f = Front, r = Rear;
        paint.Box(new Vector3(0, 0.7f, 0), new Vector3(w, 0.6f, Length));
        float cabinLength = cabinFront - cabinRear, mid = (cabinFront + cabinRear) * 0.5f;
        // The 0.07 roof slab sits on the glass and brings the total to Height: a saloon of 1.45
        // has glass from 1.0 to 1.38. Height must stay above 1.07 or the glass has no height left.
        float glassTop = Height - 0.07f;
        details.Box(new Vector3(0, (1.0f + glassTop) * 0.5f, mid), new Vector3(w - 0.14f, glassTop - 1.0f, cabinLength), P.Glass);
        paint.Box(new Vector3(0, glassTop + 0.035f, mid), new Vector3(w - 0.12f, 0.07f, cabinLength - 0.3f));
        // A bonnet a little lower than the waist at the front, a boot at the back.
        paint.Box(new Vector3(0, 1.02f, (f + cabinFront) * 0.5f), new Vector3(w - 0.04f, 0.04f, f - cabinFront));
        paint.Box(new Vector3(0, 1.02f, (r + cabinRear) * 0.5f), new Vector3(w - 0.04f, 0.04f, cabinRear - r));
    }

    private void Wheels(TrafficMeshBuilder details)
    {
        bool big = Kind is Body.Bus or Body.Lorry;
        float d = big ? 1.0f : Kind is Body.Van or Body.PickUp ? 0.72f : 0.64f;
        float axle = big ? Length * 0.5f - 1.6f : Length * 0.5f - 0.8f;
        // Centring at half the diameter rests each tyre on the ground. The outer face comes 0.02
        // past the body side, so the wheels show without cut-out arches.
        foreach (float z in new[] { axle, -axle })
            foreach (float side in new[] { -1f, 1f })
                details.Box(new Vector3(side * (Width * 0.5f - 0.12f), d * 0.5f, z), new Vector3(0.28f, d, d), P.Tyre);
    }

    private void Bumpers(TrafficMeshBuilder details)
    {
        float y = Kind is Body.Bus or Body.Lorry ? 0.55f : 0.45f;
        details.Box(new Vector3(0, y, Front + 0.01f), new Vector3(Width + 0.02f, 0.22f, 0.06f), P.Trim);
        details.Box(new Vector3(0, y, Rear - 0.01f), new Vector3(Width + 0.02f, 0.22f, 0.06f), P.Trim);
        details.Box(new Vector3(0, LampHeight, Front + 0.015f), new Vector3(Width * 0.36f, 0.14f, 0.02f), P.Chrome);
    }

    private void Lenses(TrafficMeshBuilder details)
    {
        float sideX = Width * 0.5f, y = LampHeight;
        foreach (float s in new[] { -1f, 1f })
        {
            // These unlit lenses use the same x and y offsets as the lamps in Make and Corners;
            // move them together or a lit lamp will miss its lens.
            details.Box(new Vector3(s * (sideX - 0.32f), y, Front + 0.02f), new Vector3(0.36f, 0.18f, 0.02f), P.HeadLens);
            details.Box(new Vector3(s * (sideX - 0.26f), y + 0.05f, Rear - 0.02f), new Vector3(0.34f, 0.2f, 0.02f), P.TailLens);
            details.Box(new Vector3(s * (sideX - 0.07f), y, Front + 0.02f), new Vector3(0.1f, 0.14f, 0.02f), P.IndicatorLens);
            details.Box(new Vector3(s * (sideX - 0.07f), y + 0.05f, Rear - 0.02f), new Vector3(0.1f, 0.14f, 0.02f), P.IndicatorLens);
        }
    }

    /// <summary>
    /// Both mirrored boxes go into one mesh, so a single renderer switches the left and right lamp
    /// together.
    /// </summary>
    private static Mesh Pair(float x, float y, float z, Vector3 size, string name)
        => new TrafficMeshBuilder().Box(new Vector3(-x, y, z), size).Box(new Vector3(x, y, z), size).Build(name);

    /// <summary>Indicator lamps at the front and rear corners of one side.</summary>
    private Mesh Corners(float side, string name)
    {
        // A side of -1 is left and 1 is right. The third box is a small repeater on the flank, 0.9
        // behind the front, and blinks with the corners because it shares their mesh.
        float x = side * (Width * 0.5f - 0.07f), y = LampHeight;
        var size = new Vector3(0.12f, 0.16f, 0.02f);
        return new TrafficMeshBuilder()
            .Box(new Vector3(x, y, Front + 0.035f), size)
            .Box(new Vector3(x, y + 0.05f, Rear - 0.035f), size)
            .Box(new Vector3(side * (Width * 0.5f + 0.01f), y + 0.15f, Front - 0.9f), new Vector3(0.02f, 0.06f, 0.14f))
            .Build(name);
    }
}
