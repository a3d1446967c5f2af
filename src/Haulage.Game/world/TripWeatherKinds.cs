namespace Haulage.Game.World;

/// <summary>Atmosphere of a trip's weather (same numbers as the weather system's).</summary>
public enum TripAtmosphere { Clear = 0, Storm = 1, Dust = 2, Fog = 3 }

/// <summary>Cloud cover of a trip's weather.</summary>
public enum TripCloud { None = 0, Few = 1, Scattered = 2, Broken = 3, Overcast = 4 }

/// <summary>Precipitation of a trip's weather.</summary>
public enum TripRain { None = 0, Light = 1, Heavy = 2, Snow = 3 }
