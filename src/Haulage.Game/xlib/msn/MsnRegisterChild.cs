using Haulage.Engine;
using xLib.Msn.Listen;

namespace xLib.Msn.Register;

/// <summary>
/// Registers every listener on its object and below when created (also those on inactive objects,
/// by default), so panels that start hidden receive their messages; unregisters them when destroyed.
/// </summary>
public sealed class MsnRegisterChild : Behaviour
{
    public bool registerInactive = true;

    protected override void Awake() => Register(true);

    protected override void OnDestroy() => Register(false);

    public void Register(bool value)
    {
        foreach (var listener in GetComponentsInChildren<MsnListenBase>(registerInactive))
            listener.SetAwake(value);
    }
}
