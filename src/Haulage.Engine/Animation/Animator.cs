using System.Numerics;

namespace Haulage.Engine.Animation;

/// <summary>
/// Poses a humanoid figure: named bool parameters for the figure's own behaviours to read, a bone
/// map (upper arm, forearm, hand; thigh, shin, foot per side), and inverse kinematics goals per
/// hand and foot with hints per elbow and knee. Once per frame, after Update, routines and tweens
/// and before LateUpdate, the animator puts every mapped limb back into its base pose (the pose
/// the figure was built in), clears the goal and hint weights, asks the <see cref="IAnimatorIK"/>
/// behaviours on its object for this frame's goals, then solves each limb with
/// <see cref="TwoBoneIK"/>. A limb with weight 0 keeps its base pose. No allocation per frame.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int BoneCount = 12;
    private const int LimbCount = 4;

    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Transform?[] _bones = new Transform?[BoneCount];
    private readonly Quaternion[] _basePose = new Quaternion[BoneCount];
    private bool _basePoseRecorded;
    private readonly Goal[] _goals = new Goal[LimbCount];
    private readonly Hint[] _hints = new Hint[LimbCount];
    private readonly List<IAnimatorIK> _receivers = new(2);
    private int _receiversVersion = -1;

    private struct Goal
    {
        public Vector3 position;
        public Quaternion rotation;
        public float positionWeight, rotationWeight;
    }

    private struct Hint
    {
        public Vector3 position;
        public float weight;
    }

    // --- parameters ---------------------------------------------------------------------------

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>The parameter's value; false for a parameter never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    // --- bones -----------------------------------------------------------------------------

    /// <summary>Maps a humanoid bone to a transform of the figure (null unmaps it). The base pose is taken again at the next pass.</summary>
    public void SetBone(HumanBone bone, Transform? boneTransform)
    {
        _bones[(int)bone] = boneTransform;
        _basePoseRecorded = false;
    }

    public Transform? GetBoneTransform(HumanBone bone) => _bones[(int)bone];

    /// <summary>Takes the mapped bones' present local rotations as the pose each pass starts from.</summary>
    public void RecordBasePose()
    {
        for (int i = 0; i < BoneCount; i++)
            _basePose[i] = _bones[i]?.localRotation ?? Quaternion.Identity;
        _basePoseRecorded = true;
    }

    // --- goals and hints -------------------------------------------------------------------

    public void SetIKPosition(IKGoal goal, Vector3 worldPosition) => _goals[(int)goal].position = worldPosition;
    public void SetIKRotation(IKGoal goal, Quaternion worldRotation) => _goals[(int)goal].rotation = worldRotation;
    public void SetIKPositionWeight(IKGoal goal, float weight) => _goals[(int)goal].positionWeight = Mathf.Clamp01(weight);
    public void SetIKRotationWeight(IKGoal goal, float weight) => _goals[(int)goal].rotationWeight = Mathf.Clamp01(weight);
    public Vector3 GetIKPosition(IKGoal goal) => _goals[(int)goal].position;
    public Quaternion GetIKRotation(IKGoal goal) => _goals[(int)goal].rotation;
    public float GetIKPositionWeight(IKGoal goal) => _goals[(int)goal].positionWeight;
    public float GetIKRotationWeight(IKGoal goal) => _goals[(int)goal].rotationWeight;

    public void SetIKHintPosition(IKHint hint, Vector3 worldPosition) => _hints[(int)hint].position = worldPosition;
    public void SetIKHintPositionWeight(IKHint hint, float weight) => _hints[(int)hint].weight = Mathf.Clamp01(weight);
    public float GetIKHintPositionWeight(IKHint hint) => _hints[(int)hint].weight;

    // --- the pass ------------------------------------------------------------------------------

    protected internal override void OnEnable() => AnimatorSystem.Current.Add(this);

    protected internal override void OnDisable() => AnimatorSystem.Current.Remove(this);

    /// <summary>One frame of posing: base pose, the goals of this frame, the limb solve.</summary>
    internal void RunPass()
    {
        if (!_basePoseRecorded) RecordBasePose();
        for (int i = 0; i < BoneCount; i++)
            if (_bones[i] is { } bone) bone.localRotation = _basePose[i];
        for (int i = 0; i < LimbCount; i++)
        {
            _goals[i].positionWeight = _goals[i].rotationWeight = 0f;
            _hints[i].weight = 0f;
        }

        RefreshReceivers();
        for (int i = 0; i < _receivers.Count; i++)
        {
            var receiver = _receivers[i];
            if (receiver is Behaviour { isActiveAndEnabled: false }) continue;
            try { receiver.OnAnimatorIK(0); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("Animation", $"{receiver.GetType().Name}.OnAnimatorIK on '{name}' failed: {e}");
            }
        }

        for (int limb = 0; limb < LimbCount; limb++)
        {
            Transform? upper = _bones[limb * 3], middle = _bones[limb * 3 + 1], end = _bones[limb * 3 + 2];
            if (upper is null || middle is null || end is null) continue;
            ref var goal = ref _goals[limb];
            ref var hint = ref _hints[limb];
            TwoBoneIK.Solve(upper, middle, end, goal.position, goal.positionWeight, hint.position, hint.weight);
            TwoBoneIK.Orient(end, goal.rotation, goal.rotationWeight);
        }
    }

    /// <summary>The IK behaviours of this object, looked up again only when the scene tree changed.</summary>
    private void RefreshReceivers()
    {
        int version = EngineRuntime.Current.HierarchyVersion;
        if (version == _receiversVersion) return;
        _receiversVersion = version;
        _receivers.Clear();
        var components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IAnimatorIK receiver && !components[i].IsDestroyed) _receivers.Add(receiver);
    }
}
