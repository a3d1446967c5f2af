using Haulage.Engine;
using Haulage.Game.Trip;

namespace Haulage.Game.World.Bending;

/// <summary>
/// Drives the renderer's bend values with <see cref="WorldBendPatterns"/> as the truck drives the
/// open road. Off (and flat) on the maps: the trip controller and the map entry switch it off,
/// the map exit switches it on, and a pattern then carries on where it stopped.
/// </summary>
public sealed class WorldBendAutoValue : Singleton<WorldBendAutoValue>, IWorldBending
{
    public const string LogArea = "Bending";

    public bool active { get; set; } = true;
    public IWorldBendController controller = RenderBendController.Instance;
    public WorldBendPatterns patterns = new();

    public float effectSpeedMultiplier
    {
        get => patterns.effectSpeedMultiplier;
        set => patterns.effectSpeedMultiplier = value;
    }

    protected override void Start()
    {
        patterns.Draw();
        DebugText();
        Apply();
    }

    /// <summary>Stops the patterns and draws the world flat.</summary>
    public void Disable()
    {
        active = false;
        patterns.Flatten();
        Apply();
    }

    /// <summary>The pace setting (a settings control may change it).</summary>
    public void EffectMultiplier(float value) => effectSpeedMultiplier = value;

    public void DebugText() => Log.Info(LogArea, patterns.DebugText());

    protected override void LateUpdate()
    {
        if (!active || patterns.currentBendBias is null) return;
        var car = GameManager.ins?.carController;
        if (car == null) return;
        int before = patterns.patternsDrawn;
        patterns.Step(Time.deltaTime, car.speed);
        if (patterns.patternsDrawn != before) DebugText();
        Apply();
    }

    private void Apply()
    {
        controller.SetBendSizeX(patterns.sizeX);
        controller.SetBendSizeY(patterns.sizeY);
        controller.SetBendOffsetX(patterns.offsetX);
        controller.SetBendOffsetY(patterns.offsetY);
    }
}
