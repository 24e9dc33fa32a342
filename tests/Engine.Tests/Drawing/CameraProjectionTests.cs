/*
 * Checks a new camera's defaults, with an aspect of 500 / 1000 = 0.5 from the host's size, and
 * that its forward direction turns with its node.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Drawing;

public class CameraProjectionTests
{
    [Fact]
    public void ACameraIsOrthographicByDefaultAndLooksAlongItsTurnedZAxis()
    {
        using var host = new HeadlessHost(width: 500, height: 1000);
        var camera = new Node("Camera").AddComponent<Camera>();
        Assert.True(camera.Orthographic);
        Assert.Equal(60f, camera.FieldOfView);
        Assert.Equal(0.5f, camera.Aspect);
        Assert.Equal(Vector3.UnitZ, camera.Forward);

        // A quarter turn about Y carries +Z onto +X; the remaining Z is only nearly zero, hence
        // the rounded comparison.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.Equal(1f, camera.Forward.X, 5);
        Assert.Equal(0f, camera.Forward.Z, 5);
    }
}
