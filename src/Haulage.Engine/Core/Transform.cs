/*
 * Stores the local pose as the source of truth and works out the world matrix and rotation only
 * when they are read. Setters write local values, converting world input through the parent, then
 * MarkDirty invalidates the subtree; getters call UpdateWorld, which pulls fresh values down from
 * the parent chain. The tree is held twice, as a parent link and as a child list, and the two must
 * change together. Reparenting also updates the scene's root list and tells Lifecycle, which may
 * run callbacks.
 */
using System.Numerics;

namespace Haulage.Engine;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, and its ordered
/// children. World values are derived from the parent chain and cached until something moves.
/// Conventions: y up, +z forward, +x right; Euler angles in degrees applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new(2);
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// This matrix and the rotation below are valid only while _worldDirty is false, so read them
    /// after UpdateWorld. The rotation is kept apart because the matrix has scale mixed into it.
    /// </summary>
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    /// <summary>Bumped whenever this transform's world pose may have changed (renderers and physics compare it).</summary>
    public int Version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The children in order (read only; do not keep across frames).</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// Falls back to the position among the scene's roots when there is no parent, and to 0 when
    /// there is no scene.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? gameObject.scene?.IndexOfRoot(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        // The order of roots is not held here, so the call has no effect on a root.
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The clamp sees the list after the removal: with four siblings, int.MaxValue becomes 3,
        // which is the end.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        EngineRuntime.Current.Lifecycle.MarkHierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// A transform counts as its own child here, which is why SetParent also refuses to put a
    /// transform under itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: to the scene root).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error("Engine", $"Cannot parent '{name}' under its own descendant '{newParent.name}'");
            return;
        }
        // The world pose has to be read before the links change, since afterwards the getters
        // would work from the new parent.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        var runtime = EngineRuntime.Current;
        if (_parent is not null) _parent._children.Remove(this);
        else runtime.Scenes.RemoveRoot(gameObject);

        _parent = newParent;
        if (newParent is not null) newParent._children.Add(this);
        else runtime.Scenes.AddRoot(gameObject);

        if (worldPositionStays)
        {
            // Needs _parent to be the new one already, because it converts the world pose into
            // that parent's space. Without worldPositionStays the local values are kept and the
            // object moves along with the new parent's frame.
            SetWorldPoseRaw(worldPos, worldRot);
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides out the parent's scale per axis: world scale 2 under a parent of scale 4
            // gives local scale 0.5.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Comes before the activation refresh, whose callbacks may read the position and must not
        // get the old cached one.
        MarkDirty();
        runtime.Lifecycle.MarkHierarchyChanged();
        runtime.Lifecycle.RefreshActivation(gameObject);
    }

    /// <summary>
    /// With a divisor near zero the value is returned as it is, so Div(3, 0) gives 3 and no
    /// infinity enters the scale.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalizing on each write keeps rounding errors from building up over many small Rotate
        // calls.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get { UpdateWorld(); return _world.Translation; }
        set
        {
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        set
        {
            // Undoes the product in UpdateWorld, where world is parent times local, so local is
            // the inverse of the parent times world.
            _localRotation = _parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the chain (exact without skew).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Matrix4x4 localToWorldMatrix
    {
        get { UpdateWorld(); return _world; }
    }

    /// <summary>
    /// A matrix without an inverse, as with a scale of 0 on one axis, yields identity, so
    /// InverseTransformPoint then returns the world point unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Sets world position and rotation in one go.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        SetWorldPoseRaw(worldPosition, worldRotation);
        MarkDirty();
    }

    private void SetWorldPoseRaw(Vector3 worldPosition, Quaternion worldRotation)
    {
        if (_parent is null)
        {
            _localPosition = worldPosition;
            _localRotation = Quaternion.Normalize(worldRotation);
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(worldPosition);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * worldRotation);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    /// <summary>
    /// Uses rotation alone, so unlike TransformPoint it ignores position and scale and keeps the
    /// vector's length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>Moves by <paramref name="translation"/>, in local axes unless <paramref name="worldSpace"/>.</summary>
    public void Translate(Vector3 translation, bool worldSpace = false)
        => position += worldSpace ? translation : TransformDirection(translation);

    /// <summary>Rotates by Euler degrees, about local axes unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Rotation.Euler(eulerDegrees);
        // The right-hand quaternion acts first. With q on the left the turn follows the present
        // rotation and is about world axes; with q on the right, as below, it is about the
        // transform's own axes.
        if (worldSpace) rotation = Quaternion.Normalize(q * rotation);
        else localRotation = _localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        if (worldSpace) rotation = Quaternion.Normalize(q * rotation);
        else localRotation = _localRotation * q;
    }

    /// <summary>Turns so that forward points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - position;
        // Closer than about 0.000001 units there is no usable direction, so the rotation stays as
        // it was.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>A child by path of names separated by "/" ("Body/Lights/Left"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "Body//Left" equals "Body/Left", and "/" alone returns
            // this transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            // Takes the first child of that name and does not go back: with two children called
            // "Body", only the first is searched for the rest of the path.
            for (int i = 0; i < current!._children.Count; i++)
                if (current._children[i].gameObject.name == part) { next = current._children[i]; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant named <paramref name="childName"/>, depth first in child order, inactive ones included.</summary>
    public Transform? FindDeep(string childName)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            // A child's whole branch is searched before its next sibling, so a match deep under
            // the first child wins over the second child itself.
            if (c.gameObject.name == childName) return c;
            var deeper = c.FindDeep(childName);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes the child from this list.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    /// <summary>
    /// Cuts only one side of the link; Lifecycle pairs it with ClearParentEntry when destroying an
    /// object. Unlike SetParent, neither marks poses dirty or refreshes activation.
    /// </summary>
    internal void RemoveChildEntry(Transform child) => _children.Remove(child);

    internal void ClearParentEntry() => _parent = null;

    private void MarkDirty()
    {
        // Raised before the early return, so watchers notice a move even if nobody has read the
        // world pose since the last one.
        Version++;
        // Only a leaf may stop here; a dirty transform with children still goes on, because their
        // Version must rise too.
        if (_worldDirty && _children.Count == 0) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        // Vectors are rows in System.Numerics, so the leftmost matrix acts first: scale, rotation,
        // then translation. With scale 2 and translation (5, 0, 0), the point (1, 0, 0) lands on
        // (7, 0, 0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, so a clean transform has
            // clean ancestors. Matrices multiply local by parent while the quaternions below go
            // parent by local; both apply the local part first.
            _world = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
