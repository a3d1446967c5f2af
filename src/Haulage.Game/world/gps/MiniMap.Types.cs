namespace Haulage.Game.World.Gps;

public sealed partial class MiniMap
{
    /// <summary>One language's GPS voice: a clip per cue; the second start phrase may be missing.</summary>
    public sealed partial class MiniMapSound
    {
        public enum Language { English = 0, Turkish = 1 }

        public Language LanguageName;
    }
}
