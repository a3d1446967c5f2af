/*
 * Checks how angles in degrees become rotations and back, and how a child's world pose follows
 * from its parent's. The first two tests call Rotation on plain values; the last creates a
 * HeadlessHost before any game object and poses two transforms in it.
 */
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Engine.Tests.Core;

public sealed class RotationTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // positive yaw turns +z toward +x
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]  // positive pitch tips the nose down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_turns_forward_as_the_conventions_say(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(x, y, z));
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 270)]
    [InlineData(0, 359, 0)]
    [InlineData(45, 135, 90)]
    public void Euler_angles_read_back_in_range(float x, float y, float z)
    {
        // Only pitches within 90 degrees of level read back unchanged. 350 qualifies, being 10
        // degrees the other way, and must return as 350, not -10.
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void Child_world_pose_composes_with_parent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 5);
        child.transform.localEulerAngles = new Vector3(0, 90, 0);
        // The parent's yaw of 90 turns the local +z offset of 5 toward +x, so x is 10 + 5 = 15;
        // the two yaws add up to 180.
        Assert.Equal(15f, child.transform.position.X, 4);
        Assert.Equal(0f, child.transform.position.Z, 4);
        Assert.Equal(180f, child.transform.eulerAngles.Y, 3);
        // Leaving the parent keeps the world pose, so the same numbers must hold without it.
        child.transform.SetParent(null);
        Assert.Equal(15f, child.transform.position.X, 4);
        Assert.Equal(180f, child.transform.eulerAngles.Y, 3);
    }
}
