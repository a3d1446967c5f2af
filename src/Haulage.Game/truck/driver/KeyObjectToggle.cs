/*
 * Keeps one shown flag per object in statuses, matched to objects by index: Start fills it from
 * startStatus, and LateUpdate flips and applies an entry when its key goes down.
 */
using Haulage.Engine;
using Haulage.Engine.Input;

namespace Haulage.Game.Truck.Driver;

/// <summary>Shows and hides objects with keyboard keys: each press of an object's key flips it.</summary>
public sealed class KeyObjectToggle : Behaviour
{
    public sealed class Object
    {
        public bool startStatus;
        public GameObject? gameObject;
        public Key toggleKey;
    }

    public List<Object> objects = new();
    public List<bool> statuses = new();

    protected override void Start()
    {
        statuses.Clear();
        foreach (var o in objects)
        {
            o.gameObject?.SetActive(o.startStatus);
            statuses.Add(o.startStatus);
        }
    }

    protected override void LateUpdate()
    {
        // Stopping at the shorter list skips objects appended after Start, which have no status
        // entry to flip.
        for (int i = 0; i < objects.Count && i < statuses.Count; i++)
        {
            var o = objects[i];
            if (!InputSystem.GetKeyDown(o.toggleKey)) continue;
            statuses[i] = !statuses[i];
            o.gameObject?.SetActive(statuses[i]);
        }
    }
}
