namespace Haulage.Engine.Animation;

/// <summary>
/// Runs the pass of every enabled <see cref="Animator"/> once per frame, in the order they were
/// enabled, at <see cref="FramePhase.Animation"/>: after Update, routines and tweens, before
/// LateUpdate, so cameras and followers in LateUpdate see the solved limbs. One per runtime.
/// </summary>
internal sealed class AnimatorSystem
{
    private readonly List<Animator> _animators = new(4);
    private Animator[] _snapshot = new Animator[4];

    private AnimatorSystem(EngineRuntime runtime) => runtime.AddFrameHook(FramePhase.Animation, Run);

    public static AnimatorSystem Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            var system = runtime.GetService<AnimatorSystem>();
            if (system is null) runtime.SetService(system = new AnimatorSystem(runtime));
            return system;
        }
    }

    public void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    public void Remove(Animator animator) => _animators.Remove(animator);

    private void Run()
    {
        // A callback may switch animators on or off; the pass goes over the list as it stood.
        int count = _animators.Count;
        if (_snapshot.Length < count) _snapshot = new Animator[count * 2];
        _animators.CopyTo(_snapshot);
        for (int i = 0; i < count; i++)
        {
            var animator = _snapshot[i];
            if (animator.IsDestroyed || !animator.isActiveAndEnabled) continue;
            animator.RunPass();
        }
        Array.Clear(_snapshot, 0, count);
    }
}
