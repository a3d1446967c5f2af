using System.Collections;
using Haulage.Engine;
using xLib.xEventClass;

namespace xLib.OnEvent;

/// <summary>
/// A delayed scene event: <see cref="Call"/> raises <see cref="sceneEvent"/> after a wait of real
/// time (default) or game time; with <see cref="isSingle"/> a call while one waits is ignored.
/// With <see cref="updateMethod"/> it also raises the event every <see cref="updateTime"/> seconds
/// of game time.
/// </summary>
public sealed class OnWait : Behaviour
{
    public bool isUnscaled = true;
    public bool isSingle;
    public bool updateMethod;
    public float updateTime = 10f;
    public readonly EventVoid sceneEvent = new();
    public float _updateTime;
    public bool isWait;

    public void Call(float time)
    {
        if (!gameObject.activeInHierarchy) return;
        if (isSingle && isWait) return;
        StartCoroutine(Wait(time));
    }

    public void CallCancel()
    {
        isWait = false;
        StopAllCoroutines();
    }

    protected override void Update()
    {
        if (!updateMethod) return;
        _updateTime += Time.deltaTime;
        if (_updateTime < updateTime) return;
        _updateTime = 0f;
        sceneEvent.Invoke();
    }

    private IEnumerator Wait(float time)
    {
        isWait = true;
        yield return isUnscaled ? new WaitForSecondsRealtime(time) : new WaitForSeconds(time);
        isWait = false;
        sceneEvent.Invoke();
    }
}
