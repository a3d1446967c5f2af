using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.World.Bending;

/// <summary>What the world-bending patterns drive: a bend size and a pivot offset per axis (x sideways, y up or down).</summary>
public interface IWorldBendController
{
    void SetBendSizeX(float value);
    void SetBendSizeY(float value);
    void SetBendOffsetX(float value);
    void SetBendOffsetY(float value);
}

/// <summary>
/// Bends the drawn world through the renderer's settings. Bending is a drawing effect only:
/// physics, ray casts and triggers keep working on the straight road.
/// </summary>
public sealed class RenderBendController : IWorldBendController
{
    public static readonly RenderBendController Instance = new();

    private static RenderSettings? Settings => EngineRuntime.HasCurrent ? RenderSettings.Current : null;

    public void SetBendSizeX(float value) { if (Settings is { } s) s.bendSize = new Vector2(value, s.bendSize.Y); }
    public void SetBendSizeY(float value) { if (Settings is { } s) s.bendSize = new Vector2(s.bendSize.X, value); }
    public void SetBendOffsetX(float value) { if (Settings is { } s) s.bendOffset = new Vector2(value, s.bendOffset.Y); }
    public void SetBendOffsetY(float value) { if (Settings is { } s) s.bendOffset = new Vector2(s.bendOffset.X, value); }
}
