namespace Haulage.Game.Content.World;

/// <summary>What one road piece template looks like.</summary>
public sealed record RoadPieceLayout(string Name, float Length, RoadStyle Style, bool Sign = false, bool Connector = false, bool Spawnable = true);
