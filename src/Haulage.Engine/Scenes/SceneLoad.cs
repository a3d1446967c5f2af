using System.Collections;

namespace Haulage.Engine;

/// <summary>
/// A scene load in progress. Progress reaches 0.9 once the scene is ready; it is built and
/// activated on the next frame start after <see cref="allowSceneActivation"/> is true.
/// A routine can wait on it with "yield return".
/// </summary>
public sealed class SceneLoad : IEnumerator
{
    internal SceneLoad(SceneDefinition definition, bool immediate)
    {
        Definition = definition;
        Immediate = immediate;
    }

    internal SceneDefinition Definition { get; }
    internal bool Immediate { get; }
    internal int FramesWaited;

    public string sceneName => Definition.Name;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once the scene is built and active.</summary>
    public event Action<SceneLoad>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    object? IEnumerator.Current => null;
    bool IEnumerator.MoveNext() => !isDone;
    void IEnumerator.Reset() { }
}
