using Haulage.Engine;

namespace Haulage.Game.World.Bending;

/// <summary>Manual tuning of the bend: four setters a settings or debug control can call.</summary>
public sealed class WorldBendSlider : Behaviour
{
    public IWorldBendController controller = RenderBendController.Instance;

    public void BendX(float value) => controller.SetBendSizeX(value);
    public void BendY(float value) => controller.SetBendSizeY(value);
    public void BiasX(float value) => controller.SetBendOffsetX(value);
    public void BiasY(float value) => controller.SetBendOffsetY(value);
}
