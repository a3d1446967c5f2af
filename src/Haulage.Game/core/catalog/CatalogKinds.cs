/// <summary>Truck class of a truck and of the job that needs it, with the picture the menus show for it.</summary>
public sealed partial class Tier
{
    /// <summary>The class; <see cref="Video"/> is not a class but the picture of a job still locked behind a video.</summary>
    public enum Tiers { C = 0, C1 = 1, CE = 2, E = 3, Video = 4 }

    public Tiers name;

    /// <summary>Picture under assets/ ("pictures/icons/tier_C.png").</summary>
    public string? sprite;
}

/// <summary>Cargo kind of a job, with its picture.</summary>
public sealed partial class JobType
{
    public enum Types { car = 0, computer = 1, electronic = 2, drink = 3, package = 4, wood = 5, vegetable = 6, dangerous = 7, gravel = 8, oil = 9, flammable = 10 }

    public Types name;

    public string? sprite;
}

/// <summary>Weather kind of a job, with its picture; the weather system adds the sky settings.</summary>
public sealed partial class WeatherType
{
    public enum Types { sunny = 0, snowy = 1, rainy = 2, foggy = 3 }

    public Types name;

    public string? sprite;
}
