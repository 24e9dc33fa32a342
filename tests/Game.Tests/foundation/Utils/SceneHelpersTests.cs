/*
 * Checks two scene helpers: ObjectFinder, which looks up a transform by its ID, and
 * PersistentNode, which carries its node across a scene load. Both tests build a small scene under
 * a HeadlessHost and look at what can still be found.
 */
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Utils;

namespace Game.Tests.Foundation.Utils;

public class SceneHelpersTests
{
    [Fact]
    public void ObjectFinderReturnsTheFirstEntryOfAnIdOrNothing()
    {
        using var host = new HeadlessHost();
        var finder = new Node("finder").AddComponent<ObjectFinder>();
        var screens = new Node("Screens");
        var first = new Node("Popups");
        var second = new Node("Popups2");
        finder.objects.Add(new ObjectType { type = ObjectID.PopupHolder, transform = first.Transform });
        finder.objects.Add(new ObjectType { type = ObjectID.PopupHolder, transform = second.Transform });
        Assert.Same(first.Transform, ObjectFinder.GetObject(ObjectID.PopupHolder));
        Assert.Null(ObjectFinder.GetObject(ObjectID.ScreenHolder));
        // Added after a failed lookup for the same ID, so an earlier miss must not be remembered.
        finder.objects.Add(new ObjectType { type = ObjectID.ScreenHolder, transform = screens.Transform });
        Assert.Same(screens.Transform, ObjectFinder.GetObject(ObjectID.ScreenHolder));
    }

    [Fact]
    public void APersistentNodeSurvivesASingleSceneLoad()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Next", _ => new Node("fresh"));
        var parent = new Node("parent");
        var kept = new Node("kept", parent);
        kept.AddComponent<PersistentNode>();
        var dropped = new Node("dropped");

        SceneManager.LoadScene("Next");
        // The load needs frames to take effect before its outcome can be checked.
        host.RunFrames(2);
        Assert.True(kept.Exists());
        // The node was detached from its parent, which belongs to the scene being replaced.
        Assert.Null(kept.Parent);
        Assert.True(kept.Scene!.IsPersistent);
        Assert.False(dropped.Exists());
        Assert.NotNull(Node.Find("fresh"));
    }
}
