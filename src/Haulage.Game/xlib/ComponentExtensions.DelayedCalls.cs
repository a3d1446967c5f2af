using System.Collections;
using Haulage.Engine;

namespace Haulage.Game;

/// <summary>
/// Helpers on components and objects: delayed and repeated calls bound to a component, child
/// lists, layers, money texts and a few queries. Delayed calls run in game time as routines of the
/// component and end with it.
/// </summary>
public static partial class ComponentExtensions
{
    /// <summary>Runs <paramref name="theDelegate"/> once, <paramref name="time"/> seconds of game time from now, as a routine of <paramref name="me"/>.</summary>
    public static Routine CallLater(this Behaviour me, Action theDelegate, float time)
        => me.StartCoroutine(ExecuteAfterTime(theDelegate, time));

    /// <summary>Waits <paramref name="time"/>, runs <paramref name="theDelegate"/>, and again, until stopped through the handle or the component stops.</summary>
    public static Routine CallRepeat(this Behaviour me, Action theDelegate, float time)
        => me.StartCoroutine(ExecuteRepeat(theDelegate, time));

    /// <summary>The routine behind <see cref="CallLater"/>: waits <paramref name="delay"/> seconds of game time, then calls once.</summary>
    public static IEnumerator ExecuteAfterTime(Action theDelegate, float delay)
    {
        yield return new WaitForSeconds(delay);
        theDelegate();
    }

    /// <summary>The routine behind <see cref="CallRepeat"/>: wait, call, for ever.</summary>
    public static IEnumerator ExecuteRepeat(Action theDelegate, float delay)
    {
        var wait = new WaitForSeconds(delay);
        while (true)
        {
            yield return wait;
            theDelegate();
        }
    }

    /// <summary>Schedules the method named like <paramref name="action"/>'s on <paramref name="me"/>, replacing a pending call of it.</summary>
    public static void _Invoke(this Behaviour me, Action action, float time)
    {
        var method = action.Method.Name;
        me.CancelInvoke(method);
        me.Invoke(method, time);
    }

    /// <summary>Cancels the pending call of <paramref name="action"/>'s method name on <paramref name="me"/>, if any.</summary>
    public static void _CancelInvoke(this Behaviour me, Action action) => me.CancelInvoke(action.Method.Name);

    /// <summary>Like <see cref="_Invoke"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public static void _InvokeRepeating(this Behaviour me, Action action, float time, float repeatRate)
    {
        var method = action.Method.Name;
        me.CancelInvoke(method);
        me.InvokeRepeating(method, time, repeatRate);
    }
}
