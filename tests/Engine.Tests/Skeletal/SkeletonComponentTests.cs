/*
 * Exercises the skeleton components the way a running game does: nodes get a SkeletonAnimator or a
 * UISkeleton, a HeadlessHost steps frames, and the tests read back events, bone positions and the
 * draw list. Each test makes its host before any node, with draw: true where it reads the draw
 * list. Items are picked by index or filtered by size, colour, space or kind, so several tests
 * depend on the order in which slots are drawn. Spawn gives the common start, while tests of
 * set-up order or other rigs build their nodes themselves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public class SkeletonComponentTests
{
    /// <summary>
    /// Puts the unit off the origin, so that mixing up world and skeleton space shows, and sets
    /// data and animation before Initialize, which needs them.
    /// </summary>
    private static SkeletonAnimator Spawn(string animation = "", bool loop = true, Vector3? scale = null)
    {
        var node = new Node("unit");
        node.Transform.LocalPosition = new Vector3(2f, -1f, 0f);
        if (scale is { } s) node.Transform.LocalScale = s;
        var template = node.AddComponent<SkeletonAnimator>();
        template.SkeletonData = TestRig.Build();
        template.AnimationName = animation;
        template.Loop = loop;
        template.Initialize(true);
        return template;
    }

    private static DrawItem ItemAt(HeadlessHost host, int rawIndex) => host.DrawList.Raw[rawIndex];

    [Fact]
    public void EventsAndCompletionFireInsideTheComponentsUpdateByScaledTime()
    {
        using var host = new HeadlessHost();
        var sk = Spawn();
        sk.TimeScale = 2f;
        var log = new List<(int Frame, string Name)>();
        var e = sk.AnimationState!.SetAnimation(0, "Swing", false)!;
        // Logging the frame number shows in which update each callback ran.
        e.Event += (_, ev) => log.Add((Time.FrameCount, ev.Name));
        e.Complete += _ => log.Add((Time.FrameCount, "complete"));

        host.RunFrames(6, 0.0625f); // 0.125 s of animation per frame

        // Six frames reach 0.75 s of animation, past Attack and Fx. Ten more reach 2 s, which
        // takes in a second Attack and then the end of the clip, so completion is logged last.
        Assert.Equal(new[] { (2, "Attack"), (5, "Fx") }, log);
        host.RunFrames(10, 0.0625f);
        Assert.Equal(new[] { "Attack", "Fx", "Attack", "complete" }, log.Select(l => l.Name));
    }

    [Fact]
    public void ALargeFrameStepCrossingTwoEventsFiresBoth()
    {
        using var host = new HeadlessHost();
        var sk = Spawn();
        sk.TimeScale = 7f; // one capped 0.1 s frame is 0.7 s of animation
        var names = new List<string>();
        sk.AnimationState!.SetAnimation(0, "Swing", false)!.Event += (_, ev) => names.Add(ev.Name);
        // Both events lie within the one step from 0 to 0.7 s and must still arrive in time order.
        host.Step(0.1f);
        Assert.Equal(new[] { "Attack", "Fx" }, names);
    }

    [Fact]
    public void TheLocalHookMovesABoneAndTheDrawnShapeFollows()
    {
        using var host = new HeadlessHost(draw: true);
        var sk = Spawn("Swing");
        var target = new Vector3(0f, 3f, 0f);
        // The target is in world space and has to be converted: with the node at (2, -1), world
        // (0, 3) is (-2, 4) in the skeleton. Swing is playing, so the hook's change must outlast
        // what the animation writes in the same frame.
        sk.UpdateLocal += c => c.FindBone("hand")!.SetSkeletonPosition(c.WorldToSkeleton(target));

        host.Step();

        Assert.Equal(target.X, sk.GetBoneWorldPosition("hand")!.Value.X, 3);
        Assert.Equal(target.Y, sk.GetBoneWorldPosition("hand")!.Value.Y, 3);
        // Single fails on several matches as well as on none, so size and height together must
        // pick out the hand alone.
        var hand = host.DrawList.Raw.ToArray().Single(i => i.Size == new Vector2(0.2f, 0.2f) && i.WorldOrigin.Y > 2f);
        Assert.Equal(target.X, hand.WorldOrigin.X, 3);
        Assert.Equal(target.Y, hand.WorldOrigin.Y, 3);
    }

    [Fact]
    public void ANegativeXScaleMirrorsTheDrawing()
    {
        using var host = new HeadlessHost(draw: true);
        var right = Spawn();
        var left = Spawn(scale: new Vector3(-1f, 1f, 1f));
        host.Step();
        // Each unit emits its body and then its hand, so the two hands are items 1 and 3.
        var items = host.DrawList.Raw.ToArray();
        // Body at the node, hand two units along the arm: +x normally, -x mirrored.
        Assert.Equal(2f + 2f, items[1].WorldOrigin.X, 3);
        Assert.Equal(2f - 2f, items[3].WorldOrigin.X, 3);
        Assert.NotNull(right.Skeleton);
        Assert.NotNull(left.Skeleton);
    }

    [Fact]
    public void OverlayColourAndTintAreBakedIntoTheEmittedColours()
    {
        using var host = new HeadlessHost(draw: true);
        var sk = Spawn();
        sk.Skeleton!.SetSkin("red");
        sk.Color = new Color(1f, 1f, 1f, 0.5f);
        sk.OverlayColor = new Color(1f, 1f, 1f, 0.8f); // the hit flash

        host.Step();

        var hand = host.DrawList.Raw[1];
        Assert.Equal(1f, hand.Color.R, 3);
        Assert.Equal(0.8f, hand.Color.G, 3);   // red's 0 mixed 80 % toward white
        Assert.Equal(0.5f, hand.Color.A, 3);   // tint alpha kept
        // The overlay also reaches the component's own material as a parameter, besides being
        // mixed into the item's colour.
        Assert.Equal(new Color(1, 1, 1, 0.8f), sk.Material.GetColor(SkeletonComponent.OverlayColorParameter));
        Assert.Same(sk.Material, hand.Material);

        // At alpha 0 the green must fall back to 0, so each frame has to mix from the skin's
        // colour and not from the last result.
        sk.OverlayColor = new Color(1f, 1f, 1f, 0f);
        host.Step();
        Assert.Equal(0f, host.DrawList.Raw[1].Color.G, 3);
    }

    [Fact]
    public void EachRendererOwnsAPrivateCopyOfTheSharedMaterial()
    {
        using var host = new HeadlessHost();
        var shared = new Material("skeleton_overlay");
        var a = Spawn();
        var b = Spawn();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // The overlay colour is written to a material; if both components used the shared object
        // itself, colouring a would colour b.
        a.OverlayColor = Color.Red;
        Assert.NotSame(a.Material, b.Material);
        Assert.False(shared.HasColor(SkeletonComponent.OverlayColorParameter) && shared.GetColor(SkeletonComponent.OverlayColorParameter) == Color.Red);
        Assert.Equal(0f, b.OverlayColor.A);
    }

    [Fact]
    public void UISkeletonDrawsInScreenPixelsWithYDown()
    {
        using var host = new HeadlessHost(draw: true);
        var node = new Node("ui");
        // Without a canvas the position is in pixels from the top left and y grows downward, so a
        // root raised by 1 unit ends at 200 - 1 * 50 = 150.
        node.Transform.LocalPosition = new Vector3(100f, 200f, 0f);
        var ui = node.AddComponent<UISkeleton>();
        ui.PixelsPerUnit = 50f;
        ui.Initialize(TestRig.Build(), "blue");
        ui.Skeleton!.FindBone("root")!.Y = 1f;
        ui.UpdateLocal += c => c.FindBone("root")!.Y = 1f;

        host.Step();

        var items = host.DrawList.Raw.ToArray();
        Assert.All(items, i => Assert.Equal(DrawSpace.Screen, i.Space));
        Assert.Equal(100f, items[0].WorldOrigin.X, 3);
        Assert.Equal(150f, items[0].WorldOrigin.Y, 3); // one unit up is 50 px up the screen
        Assert.Equal(Color.Blue, items[1].Color);
    }

    [Fact]
    public void AUISkeletonUnderACanvasStandsOnItsRectangleWithYUp()
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = new Node("canvas").AddComponent<Engine.UI.Canvas>();
        var node = new Node("ui", canvas.Node);
        var rect = node.AddComponent<Engine.UI.RectTransform>();
        // Anchors at zero pin the rectangle to the canvas's lower left corner, so its y counts
        // upward from the bottom, the opposite of a UISkeleton without a canvas.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100f, 200f);         // 200 px above the window's bottom
        var ui = node.AddComponent<UISkeleton>();
        ui.PixelsPerUnit = 50f;
        ui.Initialize(TestRig.Build(), "blue");
        ui.UpdateLocal += c => c.FindBone("root")!.Y = 1f;

        host.Step();

        var items = host.DrawList.Raw.ToArray().Where(i => i.Space == DrawSpace.Screen && i.Color == Color.Blue).ToArray();
        Assert.NotEmpty(items);
        var origin = host.DrawList.Raw.ToArray().First(i => i.Space == DrawSpace.Screen).WorldOrigin;
        Assert.Equal(100f, origin.X, 3);
        Assert.Equal(Screen.Height - 200f - 50f, origin.Y, 3);   // one unit up is 50 px further up the screen
    }

    [Fact]
    public void DataSetAfterAddComponentIsBuiltOnTheNextUpdate()
    {
        using var host = new HeadlessHost();
        // Initialize is not called here: without data the skeleton stays null, and the first
        // update after the data is set has to build it and start the named animation.
        var sk = new Node("late").AddComponent<SkeletonAnimator>();
        Assert.Null(sk.Skeleton);
        sk.SkeletonData = TestRig.Build();
        sk.AnimationName = "Loop";
        host.Step();
        Assert.Equal("Loop", sk.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void ReinitialisingWithOtherDataAndSkinRebuildsTheSkeleton()
    {
        using var host = new HeadlessHost();
        var sk = Spawn("Loop");
        var first = sk.Skeleton;
        // The second Initialize replaces the skeleton but takes no animation name, so Loop has to
        // come from the AnimationName that Spawn set.
        sk.Initialize(TestRig.Build(), "red");
        Assert.NotSame(first, sk.Skeleton);
        Assert.Equal("red", sk.Skeleton!.Skin!.Name);
        Assert.Equal("Loop", sk.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void InstantiatedCopiesGetTheirOwnSkeletonAndState()
    {
        using var host = new HeadlessHost();
        var template = Node.CreateTemplate("unit");
        var t = template.AddComponent<SkeletonAnimator>();
        t.SkeletonData = TestRig.Build();
        t.InitialSkinName = "red";
        t.AnimationName = "Loop";
        // No frame is stepped in this test, so the copies must have their skeleton and state ready
        // without an update.
        var a = Node.Instantiate(template, null, false).GetComponent<SkeletonAnimator>()!;
        var b = Node.Instantiate(template, null, false).GetComponent<SkeletonAnimator>()!;
        Assert.NotSame(a.Skeleton, b.Skeleton);
        Assert.Equal("red", a.Skeleton!.Skin!.Name);
        a.AnimationState!.SetAnimation(0, "Swing", false);
        Assert.Equal("Loop", b.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void FlashingSkeletonsOfOneRigShadeTheirMeshesInArraysOfTheirOwnThatComeBackNextFrame()
    {
        using var host = new HeadlessHost(draw: true);
        var b = new SkeletonDataBuilder("wing");
        b.Bone("root");
        b.Slot("l", "root");
        // The L shape is concave, so it is drawn as a mesh with a colour per point. Its black fill
        // under a fully opaque overlay comes out as exactly the overlay colour, which allows exact
        // comparison.
        b.DefaultSkin.Add("l", new ShapeAttachment("l", ShapeType.Polygon)
        {
            Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) },
            Fill = Color.Black,
        });
        var data = b.Build();
        var red = new Node("red").AddComponent<SkeletonAnimator>();
        var blue = new Node("blue").AddComponent<SkeletonAnimator>();
        red.Initialize(data, "");
        blue.Initialize(data, "");
        red.OverlayColor = Color.Red;
        blue.OverlayColor = Color.Blue;

        host.Step();
        var meshes = host.DrawList.Raw.ToArray().Where(i => i.Kind == DrawKind.Mesh).ToArray();
        Assert.Equal(2, meshes.Length);
        // Both meshes are in the draw list at once, so with one array between them both wings
        // would show the colour written last.
        Assert.NotSame(meshes[0].PointColors, meshes[1].PointColors);
        Assert.All(meshes, m => Assert.NotEmpty(m.PointColors!));
        Assert.All(meshes[0].PointColors!, c => Assert.Equal(Color.Red, c));
        Assert.All(meshes[1].PointColors!, c => Assert.Equal(Color.Blue, c));

        // The next frame lends the same arrays again, rewritten: no colour of the last frame stays behind.
        red.OverlayColor = new Color(0f, 1f, 0f, 1f);
        // This step rewrites the arrays that the first frame's items still point to, so the checks
        // on red and blue had to come before it.
        host.Step();
        var again = host.DrawList.Raw.ToArray().Where(i => i.Kind == DrawKind.Mesh).ToArray();
        Assert.Same(meshes[0].PointColors, again[0].PointColors);
        Assert.Same(meshes[1].PointColors, again[1].PointColors);
        Assert.All(again[0].PointColors!, c => Assert.Equal(new Color(0f, 1f, 0f, 1f), c));
        Assert.All(again[1].PointColors!, c => Assert.Equal(Color.Blue, c));
    }

    [Fact]
    public void ConcavePolygonsDrawAsTriangulatedMeshesWithALineOutlineAndConvexOnesAsPolygons()
    {
        using var host = new HeadlessHost(draw: true);
        var b = new SkeletonDataBuilder("shapes");
        b.Bone("root");
        b.Slot("l", "root");
        b.Slot("box", "root");
        var l = new ShapeAttachment("l", ShapeType.Polygon)
        {
            Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) },
            Fill = Color.White, Fill2 = Color.Black, Gradient = GradientKind.Vertical, OutlineWidth = 0.1f,
        };
        var box = new ShapeAttachment("box", ShapeType.Polygon)
        {
            Points = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) }, OutlineWidth = 0.1f,
        };
        b.DefaultSkin.Add("l", l).Add("box", box);
        var node = new Node("n");
        var sk = node.AddComponent<SkeletonAnimator>();
        sk.Initialize(b.Build(), "");

        host.Step();

        var items = host.DrawList.Raw.ToArray();
        // The L takes two items, a mesh for the fill and a line for the outline, while the convex
        // square with the same outline width is one polygon item.
        Assert.Equal(new[] { DrawKind.Mesh, DrawKind.Line, DrawKind.Polygon }, items.Select(i => i.Kind));
        var mesh = items[0];
        Assert.Equal(12, mesh.IndexCount); // six corners, four triangles
        // Adds half the cross product of two edges per triangle; the absolute value makes the
        // winding irrelevant. Triangles that covered the L and spilled into its notch would add up
        // to more than 3, at most 4 if they filled the bounding square once.
        var area = 0f;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            var (p, q, r) = (mesh.Points![mesh.Indices![t]], mesh.Points[mesh.Indices[t + 1]], mesh.Points[mesh.Indices[t + 2]]);
            area += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X)) / 2f;
        }
        Assert.Equal(3f, area, 4); // the L covers three unit squares, no more
        // Point 4 is (1, 2) on the top edge and takes Fill, point 0 on the bottom edge takes
        // Fill2; this relies on the mesh keeping the order of the input points.
        Assert.Equal(Color.White, mesh.PointColors![4]); // top corner gets the top colour
        Assert.Equal(Color.Black, mesh.PointColors[0]);
        // Six corners and the first one again.
        Assert.Equal(7, items[1].PointCount); // closed outline
    }
}
