/*
 * Moves a node with a TrailRenderer through fixed steps and checks its points and the mesh built
 * from them. Each step can add a point at the node and drops those older than Time, so the frame
 * length and the 0.1 spacing decide the counts below.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Drawing;

public class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(draw: true);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PointsFollowTheNodeExpireAfterTheTrailTimeAndClearEmptiesIt()
    {
        var n = new Node("comet");
        var trail = n.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.05f;

        for (var i = 0; i < 10; i++)
        {
            n.Transform.LocalPosition = new Vector3(i * 0.1f, 0f, 0f);
            _host.Step(0.05f);
        }
        // The oldest point is 0.45 s old, under the 0.5 s limit, and the spacing of 0.1 exceeds
        // MinVertexDistance, so all ten remain.
        Assert.Equal(10, trail.PositionCount);
        var mesh = Assert.Single(_host.DrawList.Sorted, i => i.Kind == DrawKind.Mesh);
        Assert.Equal(9 * 6, mesh.IndexCount);
        // The head is widest (start width), the oldest point thinnest.
        var head = Vector2.Distance(mesh.Points![18], mesh.Points[19]);
        // Each trail point gives two mesh points, oldest first: 0 and 1 are the tail, 18 and 19
        // the head.
        var tail = Vector2.Distance(mesh.Points[0], mesh.Points[1]);
        Assert.Equal(0.4f, head, 3);
        Assert.True(tail < 0.1f, $"tail width {tail}");

        // Standing still: old points run out, leaving the head.
        _host.RunSeconds(0.6f, 0.05f);
        Assert.Equal(1, trail.PositionCount);
        // One point makes no segment, so there is no mesh.
        Assert.DoesNotContain(_host.DrawList.Sorted, i => i.Kind == DrawKind.Mesh);

        n.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        _host.Step(0.05f);
        Assert.Equal(2, trail.PositionCount);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        _host.Step(0.05f);
        Assert.Equal(new Vector2(5f, 0f), trail.GetPosition(0));
    }
}
