namespace Haulage.Game.World.Gps;

public sealed partial class MiniMap
{
    /// <summary>What a command point tells the driver; 0 to 8 are spoken, 3 to 10 set the arrow.</summary>
    public enum Commands
    {
        Start = 0,
        Stop = 1,
        Warning = 2,
        TurnRight = 3,
        TurnLeft = 4,
        Straight = 5,
        ExitRight = 6,
        ExitLeft = 7,
        StraightCircle = 8,
        Finish = 9,
        ForDistance = 10,
    }

    /// <summary>One language's GPS voice: a clip per cue; the second start phrase may be missing.</summary>
    public sealed class MiniMapSound
    {
        public enum Language { English = 0, Turkish = 1 }

        public Language LanguageName;
    }
}
