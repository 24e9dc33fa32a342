/*
 * Checks small scene components: timed hiding, fading, spinning, fitting a sprite to the camera
 * view, and screenshots. Tests of components that act on enable build the node inactive or as a
 * template, set the fields and then activate or spawn it, since the values are read from that
 * moment. Timed behaviour is checked just before and just after its due time, and fitting is
 * checked through the resulting local scale. The screenshot test redirects the user data folder
 * and the wall clock to get predictable paths.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Support;
using Games.Scripts.Utils;
using Games.Scripts.Utils.ObjectPools;
using FitMode = Games.Scripts.Utils.FitMode;

namespace Game.Tests.Foundation.Utils;

public class SceneHelperComponentsTests
{
    /// <summary>
    /// The time is set on the template so that a spawned clone already carries it when it is
    /// enabled.
    /// </summary>
    private static Node TemplateWithAutoDisable(float showTime)
    {
        var template = Node.CreateTemplate("Spark");
        template.AddComponent<AutoDisableObject>().showTime = showTime;
        return template;
    }

    [Fact]
    public void AutoDisableReturnsACloneAfterItsTimeInRealSeconds()
    {
        using var host = new HeadlessHost();
        var clone = QoPool.Spawn(TemplateWithAutoDisable(1f))!;
        // Stops scaled time, so a clone that still hides between 0.9 s and 1.1 s must be counting
        // real seconds.
        Time.TimeScale = 0f;
        host.RunSeconds(0.9f);
        Assert.True(clone.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(clone.ActiveSelf);
    }

    [Fact]
    public void ARespawnedCloneGetsItsWholeTimeAgain()
    {
        using var host = new HeadlessHost();
        var template = TemplateWithAutoDisable(1f);
        var clone = QoPool.Spawn(template)!;
        host.RunSeconds(0.5f);
        QoPool.DeSpawn(clone);
        Assert.Same(clone, QoPool.Spawn(template));

        // The first life's call would have fired at 1 s.
        host.RunSeconds(0.7f);
        Assert.True(clone.ActiveSelf);
        // The second life began at 0.5 s and is due at 1.5 s. The checks fall at 1.2 s and 1.6 s.
        host.RunSeconds(0.4f);
        Assert.False(clone.ActiveSelf);
    }

    [Fact]
    public void FadeOutRunsFromFullOpacityAndHidesTheNodeAtTheEnd()
    {
        using var host = new HeadlessHost();
        var panel = new Node("Toast");
        // Inactive while being set up, so the fade cannot start before its duration and group are
        // in place.
        panel.SetActive(false);
        var group = panel.AddComponent<FadeGroup>();
        var fade = panel.AddComponent<AutoDisableObjectWithFade>();
        fade.showTime = 0.5f;
        // Called by hand to fill canvasGroup from the FadeGroup on the same node.
        fade.OnValidate();
        Assert.Same(group, fade.canvasGroup);
        // A wrong starting value, to show that enabling puts the opacity back to 1.
        group.Alpha = 0.2f;

        panel.SetActive(true);
        Assert.Equal(1f, group.Alpha);
        host.RunSeconds(0.25f);
        Assert.True(panel.ActiveSelf);
        Assert.InRange(group.Alpha, 0.5f, 1.2f); // in-back first swells past full before falling
        host.RunSeconds(0.3f);
        Assert.False(panel.ActiveSelf);

        // Disabled mid-fade: the fade dies and a new enable starts over.
        panel.SetActive(true);
        // Two runs of 0.3 s add up to more than the 0.5 s fade. Had the first fade survived the
        // disable, the node would be hidden at the last check.
        host.RunSeconds(0.3f);
        panel.SetActive(false);
        panel.SetActive(true);
        host.RunSeconds(0.3f);
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>
    /// A full turn takes 1 s, so half a second gives -180 degrees. With time scale 0 the spin moves
    /// only if it ignores the scale.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, -180f)]
    [InlineData(false, 1f, -180f)]
    public void TheSpinTurnsClockwiseOnTheChosenClock(bool ignoreTimeScale, float timeScale, float expectedAfterHalfTurn)
    {
        using var host = new HeadlessHost();
        var node = new Node("Spinner");
        node.SetActive(false);
        var spin = node.AddComponent<AutoRotateObject>();
        spin.rotateTime = 1f;
        spin.rotateTrns = node.Transform;
        spin.isIgnoreTimeScale = ignoreTimeScale;
        node.SetActive(true);
        Time.TimeScale = timeScale;
        host.RunSeconds(0.5f);
        // Both angles are brought into one range first, because -180 and 180 are the same
        // rotation. Zero decimals allows for frame rounding.
        Assert.Equal(Clamp(expectedAfterHalfTurn), Clamp(node.Transform.LocalEulerAngles.Z), 0);

        node.SetActive(false);
        var stopped = node.Transform.LocalEulerAngles.Z;
        host.RunSeconds(0.3f);
        Assert.Equal(stopped, node.Transform.LocalEulerAngles.Z);
    }

    /// <summary>
    /// The % operator keeps the sign of its left side, so 360 is added before the second one. For
    /// -180: -180, then 540, then 180. Results lie from 0 up to but not including 360.
    /// </summary>
    private static float Clamp(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// Uses 100 pixels per world unit, so a 4 by 2 background gets a 400 by 200 texture. The node
    /// is returned inactive so that the caller can add and set up the fitter before it runs.
    /// </summary>
    private static Node Background(Vector2 worldSize, Vector3 position)
    {
        var node = new Node("Background");
        node.SetActive(false);
        node.Transform.Position = position;
        var texture = new Texture((int)(worldSize.X * 100), (int)(worldSize.Y * 100));
        node.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture, new Engine.Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        return node;
    }

    /// <summary>
    /// The view is 10 by 10, so the ratios are 10 / 4 = 2.5 and 10 / 2 = 5. Fill takes the larger,
    /// FitInside the smaller, and a single axis leaves the other at 1. Padding counts on both
    /// sides: with 1 the view shrinks to 8, and 8 / 4 = 2. Padding of 5 leaves no room, and the
    /// scale stays at 1.
    /// </summary>
    [Theory]
    [InlineData(FitMode.Fill, FitAxis.Both, 0f, 5f, 5f)]
    [InlineData(FitMode.FitInside, FitAxis.Both, 0f, 2.5f, 2.5f)]
    [InlineData(FitMode.Fill, FitAxis.XOnly, 0f, 2.5f, 1f)]
    [InlineData(FitMode.Fill, FitAxis.YOnly, 0f, 1f, 5f)]
    [InlineData(FitMode.FitInside, FitAxis.Both, 1f, 2f, 2f)]
    [InlineData(FitMode.Fill, FitAxis.Both, 5f, 1f, 1f)]
    public void AFourByTwoSpriteFitsATenByTenView(FitMode mode, FitAxis axis, float padding, float sx, float sy)
    {
        using var host = new HeadlessHost(width: 500, height: 500);
        new Node("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        var node = Background(new Vector2(4, 2), Vector3.Zero);
        var fit = node.AddComponent<FitSpriteToScreen>();
        fit.fitMode = mode;
        fit.fitAxis = axis;
        fit.paddingWorldUnits = new Vector2(padding, padding);
        node.SetActive(true);
        Assert.Equal(sx, node.Transform.LocalScale.X, 4);
        Assert.Equal(sy, node.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void APerspectiveCameraSeesAViewThatGrowsWithDepth()
    {
        using var host = new HeadlessHost(width: 500, height: 500);
        var cameraNode = new Node("Camera");
        cameraNode.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraNode.AddComponent<Camera>();
        camera.Orthographic = false;
        // Half the angle has a tangent of 0.5, so the height equals the depth: 2 * 10 * 0.5 = 10.
        camera.FieldOfView = 2f * MathF.Atan(0.5f) * 180f / MathF.PI; // 10 units high at depth 10

        var near = Background(new Vector2(4, 2), Vector3.Zero);
        var nearFit = near.AddComponent<FitSpriteToScreen>();
        nearFit.targetCamera = camera;
        near.SetActive(true);
        Assert.Equal(5f, near.Transform.LocalScale.X, 3);

        // At depth 20 the view is 20 units high, and 20 / 2 gives a scale of 10. No targetCamera
        // is set here, so the fitter finds the scene's camera itself.
        var far = Background(new Vector2(4, 2), new Vector3(0, 0, 10));
        far.AddComponent<FitSpriteToScreen>();
        far.SetActive(true);
        Assert.Equal(10f, far.Transform.LocalScale.X, 3);

        // Behind the camera the depth is clamped, so the view is tiny, not negative.
        var behind = Background(new Vector2(4, 2), new Vector3(0, 0, -20));
        behind.AddComponent<FitSpriteToScreen>();
        behind.SetActive(true);
        Assert.InRange(behind.Transform.LocalScale.X, 0f, 0.001f);
    }

    [Fact]
    public void NothingIsFittedWithoutASpriteOrACamera()
    {
        using var host = new HeadlessHost(width: 500, height: 500);
        var node = Background(new Vector2(4, 2), Vector3.Zero);
        node.AddComponent<FitSpriteToScreen>();
        // There is no camera in this scene, so enabling the fitter must leave the scale untouched.
        node.SetActive(true);
        Assert.Equal(Vector3.One, node.Transform.LocalScale);
    }

    [Fact]
    public void ScreenshotsGoThroughTheCaptureHookIntoTheUserDataFolder()
    {
        using var host = new HeadlessHost();
        // A fresh name per run keeps files of other runs out of the checks.
        var folder = Path.Combine(Path.GetTempPath(), "vt-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            Folders.Persistent = folder;
            Time.WallClock = new FixedTimeProvider(new DateTime(2024, 5, 6, 7, 8, 9));
            var capture = new Node("Shots").AddComponent<ScreenshotCapture>();
            Assert.Null(capture.CaptureScreenshotNoUI());
            Assert.True(host.Log.Contains("No Camera Assigned or Found!", LogKind.Error));

            new Node("Camera").AddComponent<Camera>();
            var full = capture.CaptureFullScreen()!;
            // The last separator is a plain slash on every platform, so the expected path is
            // joined by hand there.
            Assert.Equal(Path.Combine(folder, "Screenshots") + "/Screenshot_2024-05-06_07-08-09.png", full.PngPath);
            Assert.Equal(2, full.SuperSample);
            var noUi = capture.CaptureScreenshotNoUI()!;
            Assert.Equal((2160, 3840), (noUi.Width, noUi.Height));

            // Headless nothing draws; stand in for the window host handing over the pixels.
            foreach (var pending in RenderCapture.TakePending()) pending.Complete(new Texture(4, 4));
            Assert.True(File.Exists(noUi.PngPath));
            // The capture without UI puts its pixel size into the name, unlike the full-screen
            // one.
            Assert.EndsWith("Screenshot_2160x3840_2024-05-06_07-08-09.png", noUi.PngPath);
            Assert.True(host.Log.Contains("Screenshot saved to: " + noUi.PngPath));
        }
        finally
        {
            // Runs after a failed assert too. The folder may not exist by then, and deleting a
            // missing one would throw.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
