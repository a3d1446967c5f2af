using Haulage.Engine;

namespace Haulage.Game.Core.SceneFlow;

/// <summary>A process-wide manager's template, with the way to tell whether one of its type is already loaded.</summary>
public sealed class ManagerTemplate
{
    private readonly Func<bool> _exists;

    private ManagerTemplate(Template template, string managerType, Func<bool> exists)
    {
        this.template = template;
        this.managerType = managerType;
        _exists = exists;
    }

    public Template template { get; }

    /// <summary>The manager component's type name (for log lines).</summary>
    public string managerType { get; }

    /// <summary>A template whose root carries the manager component <typeparamref name="T"/>.</summary>
    public static ManagerTemplate For<T>(Template template) where T : Component
        => new(template, typeof(T).Name, static () => EngineObject.FindObjectOfType<T>(includeInactive: true) is not null);

    /// <summary>Whether a live <c>T</c> exists in the loaded scenes (inactive ones count).</summary>
    public bool InstanceExists() => _exists();
}
