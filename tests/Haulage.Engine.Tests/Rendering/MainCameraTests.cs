/*
 * Checks how Camera.main follows tag, enabled flag and active state, looked up afresh after each
 * change.
 */
namespace Haulage.Engine.Tests.Rendering;

public sealed class MainCameraTests
{
    private static Camera Make(string name, string tag = "MainCamera")
    {
        var go = new GameObject(name) { tag = tag };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        Make("untagged", "Untagged");
        var off = Make("off");
        off.enabled = false;
        Assert.Null(Camera.main);

        var second = Make("second");
        Assert.Same(second, Camera.main);

        // The camera made first wins again over second, so enabling it late does not send it to
        // the back.
        off.enabled = true;
        Assert.Same(off, Camera.main);
        off.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);
    }
}
