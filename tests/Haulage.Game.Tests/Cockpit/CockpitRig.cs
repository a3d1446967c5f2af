/*
 * Builds a cab interior in its own headless host and hands the cockpit tests its helper and
 * dashboard; disposing the rig disposes the host.
 */
using Haulage.Engine;
using Haulage.Game.Content.Catalog;
using Haulage.Game.Truck.Cockpit;

namespace Haulage.Game.Tests.Cockpit;

/// <summary>A cab interior as the catalog builds it, on its own (no truck around it).</summary>
internal sealed class CockpitRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameObject interior;
    public readonly HelperCockpit helper;
    public readonly VehicleHud hud;

    public CockpitRig(float frameStep = 0.1f, TruckLook? look = null)
    {
        host = new HeadlessHost(frameStep: frameStep);
        interior = CockpitModels.TemplateFor("Test Truck", look ?? new TruckLook()).Instantiate();
        helper = interior.GetComponent<HelperCockpit>()!;
        hud = interior.GetComponentInChildren<VehicleHud>()!;
        // One frame runs here, so tests begin after the first update.
        host.Step();
    }

    /// <summary>
    /// Reads the first window only; tests that concern every pane go through glassMaterials.
    /// </summary>
    public float GlassAlpha => helper.glassMaterials[0].color.a;

    public void Dispose() => host.Dispose();
}
