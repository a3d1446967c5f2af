using Haulage.Engine;
using xLib.xEventClass;

namespace xLib.OnEvent
{
    /// <summary><see cref="Call"/> raises <see cref="sceneEvent"/> a given number of seconds of game time later; each call schedules one more run.</summary>
    public sealed class xInvoke : Behaviour
    {
        public readonly EventVoid sceneEvent = new();

        public void Call(float time) => Invoke(nameof(OnCall), time);

        public void OnCall() => sceneEvent.Invoke();
    }
}

namespace xLib.Tool
{
    /// <summary><see cref="Call"/> raises <see cref="sceneEvent"/>: a named entry point for a scene event.</summary>
    public sealed class OnCall : Behaviour
    {
        public readonly EventVoid sceneEvent = new();
        public void Call() => sceneEvent.Invoke();
    }

    /// <summary><see cref="Call"/> raises <see cref="eventColor"/> with the colour set on it.</summary>
    public sealed class OnColor : Behaviour
    {
        public Color value_ = Color.white;
        public readonly EventColor eventColor = new();
        public void Call() => eventColor.Invoke(value_);
    }
}

namespace xLib.EventBehavior
{
    /// <summary>Raises <see cref="sceneEvent"/> when an animation's timeline event carries exactly <see cref="key"/>.</summary>
    public sealed class OnAnimationString_ : Behaviour
    {
        public string key = "";
        public readonly EventVoid sceneEvent = new();

        public void OnAnimationString(string value)
        {
            if (string.Equals(value, key, StringComparison.Ordinal)) sceneEvent.Invoke();
        }
    }
}
