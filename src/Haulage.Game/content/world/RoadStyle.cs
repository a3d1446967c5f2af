namespace Haulage.Game.Content.World;

/// <summary>What lines the road beyond the verge.</summary>
public enum RoadStyle { Fields, Forest, Town, Industrial, Hills }
