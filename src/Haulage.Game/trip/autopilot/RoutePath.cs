using System.Numerics;

namespace Haulage.Game.Trip.Autopilot;

/// <summary>
/// The path the autopilot drives: the points of the trip's route lines joined end to start into
/// one polyline, and a look-ahead point on it that moves on as the truck does.
/// </summary>
public sealed class RoutePath
{
    /// <summary>How much nearer a preferred line counts when lines start close together.</summary>
    private const float PreferredBonus = 3f;

    private readonly List<Vector3> _points = new();
    private int _segment;

    public IReadOnlyList<Vector3> points => _points;

    /// <summary>Index of the segment the truck is on (from point i to i + 1).</summary>
    public int segment => _segment;

    public Vector3 end => _points.Count > 0 ? _points[^1] : Vector3.Zero;

    /// <summary>
    /// Joins directed lines (each in driving order) into one path: first the line that starts
    /// nearest to <paramref name="start"/>, then repeatedly the unused line that starts nearest to
    /// where the path ends, as long as it starts within <paramref name="joinDistance"/>.
    /// Where two lines start at the same spot (a straight road line and the turn off it), a line
    /// marked in <paramref name="preferred"/> (one that carries GPS commands) wins.
    /// Returns how many lines were used.
    /// </summary>
    public int Build(IReadOnlyList<Vector3[]> lines, Vector3 start, float joinDistance = 30f, IReadOnlyList<bool>? preferred = null)
    {
        _points.Clear();
        _segment = 0;
        var used = new bool[lines.Count];
        int count = 0;
        var from = start;
        float limit = float.PositiveInfinity;
        float bestLimit = float.PositiveInfinity;
        while (true)
        {
            int best = -1;
            float bestDistance = bestLimit;
            for (int i = 0; i < lines.Count; i++)
            {
                if (used[i] || lines[i].Length == 0) continue;
                float d = Flat(lines[i][0] - from);
                if (d > limit) continue;
                if (preferred is not null && i < preferred.Count && preferred[i]) d -= PreferredBonus;
                if (d < bestDistance) { bestDistance = d; best = i; }
            }
            if (best < 0) break;
            used[best] = true;
            count++;
            foreach (var p in lines[best])
                if (_points.Count == 0 || Flat(p - _points[^1]) > 0.5f) _points.Add(p);
            from = _points[^1];
            limit = joinDistance;
            bestLimit = joinDistance;
        }
        return count;
    }

    /// <summary>Appends points after the current end (the parking approach).</summary>
    public void Append(Vector3 point) => _points.Add(point);

    /// <summary>
    /// Moves on along the path past the truck's position and returns the point
    /// <paramref name="lookAhead"/> units further along it, with the distance left to the end.
    /// </summary>
    public (Vector3 target, float remaining) Advance(Vector3 position, float lookAhead)
    {
        if (_points.Count == 0) return (position, 0f);
        if (_points.Count == 1) return (_points[0], Flat(_points[0] - position));
        // Step past every segment whose end the truck has gone beyond.
        while (_segment < _points.Count - 2 && Progress(_segment, position) >= 1f) _segment++;
        float t = Math.Clamp(Progress(_segment, position), 0f, 1f);
        var a = _points[_segment];
        var b = _points[_segment + 1];
        var onPath = a + (b - a) * t;
        float remaining = Flat(b - onPath);
        for (int i = _segment + 1; i < _points.Count - 1; i++) remaining += Flat(_points[i + 1] - _points[i]);

        float left = lookAhead;
        var p = onPath;
        int k = _segment;
        while (true)
        {
            var next = _points[k + 1];
            float d = Flat(next - p);
            if (d >= left || k + 1 >= _points.Count - 1)
            {
                if (d >= left && d > 1e-4f) p += (next - p) * (left / d);
                else p = next;
                break;
            }
            left -= d;
            p = next;
            k++;
        }
        // Past the end of the last segment the distance left is what separates the truck from the end.
        if (_segment == _points.Count - 2 && Progress(_segment, position) > 1f) remaining = -Flat(position - end);
        return (p, remaining);
    }

    private readonly List<float> _aheadLength = new();
    private readonly List<Vector2> _aheadDirection = new();

    /// <summary>
    /// The highest speed (km/h) from which the truck can still slow down, at
    /// <paramref name="decel"/> m/s², to a safe speed for every bend of the path within
    /// <paramref name="horizon"/> metres ahead. A bend's safe speed falls from the cruise speed
    /// for a gentle curve to <paramref name="tightKmh"/> for a turn of 60 degrees or more
    /// (measured over <see cref="BendSpan"/> metres of path): a rig taking a junction at road
    /// speed swings wide and folds.
    /// </summary>
    public float CornerSpeed(Vector3 position, float cruiseKmh, float decel, float tightKmh, float horizon = 150f)
    {
        if (_points.Count < 2) return cruiseKmh;
        // The path from the truck's place on it on, as cumulative lengths and segment directions.
        _aheadLength.Clear();
        _aheadDirection.Clear();
        float length = 0f;
        float done = Math.Clamp(Progress(_segment, position), 0f, 1f);
        for (int i = _segment; i < _points.Count - 1 && length < horizon + BendSpan; i++)
        {
            var d = new Vector2(_points[i + 1].X - _points[i].X, _points[i + 1].Z - _points[i].Z);
            float l = d.Length();
            if (l < 1e-3f) continue;
            length += i == _segment ? l * (1f - done) : l;
            _aheadLength.Add(length);
            _aheadDirection.Add(d / l);
        }
        if (_aheadDirection.Count < 2) return cruiseKmh;
        float best = cruiseKmh;
        for (float s = 0f; s <= horizon; s += 4f)
        {
            var a = DirectionAt(s);
            var b = DirectionAt(s + BendSpan);
            float turn = MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * (180f / MathF.PI);
            if (turn <= GentleBend) continue;
            float safe = cruiseKmh + (tightKmh - cruiseKmh) * Math.Clamp((turn - GentleBend) / (TightBend - GentleBend), 0f, 1f);
            float from = MathF.Sqrt(safe / 3.6f * (safe / 3.6f) + 2f * decel * s) * 3.6f;
            best = MathF.Min(best, from);
        }
        return best;
    }

    /// <summary>Metres of path over which a bend's turn is measured.</summary>
    public const float BendSpan = 20f;
    private const float GentleBend = 10f;
    private const float TightBend = 60f;

    private Vector2 DirectionAt(float along)
    {
        for (int i = 0; i < _aheadLength.Count; i++)
            if (along <= _aheadLength[i]) return _aheadDirection[i];
        return _aheadDirection[^1];
    }

    /// <summary>How far along segment <paramref name="i"/> the point lies (0 at its start, 1 at its end).</summary>
    private float Progress(int i, Vector3 position)
    {
        var a = _points[i];
        var ab = new Vector2(_points[i + 1].X - a.X, _points[i + 1].Z - a.Z);
        var ap = new Vector2(position.X - a.X, position.Z - a.Z);
        float len2 = ab.LengthSquared();
        return len2 < 1e-6f ? 1f : Vector2.Dot(ap, ab) / len2;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
