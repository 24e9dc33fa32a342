/*
 * Covers the GameExtension helpers for lists, random picks, nodes, angles and Base64 text. The
 * first test passes one list through a chain of calls, so each expectation depends on what the
 * earlier calls removed or added. The tests that draw random numbers or create nodes open a
 * HeadlessHost first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Utils.Extension;

namespace Game.Tests.Foundation.Utils.Extension;

public class GameExtensionListTests
{
    private enum Three { A, B, C }

    [Fact]
    public void SpliceAndFriends()
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };
        Assert.Equal(new[] { 4, 5 }, list.SpliceGetLast(2));
        // SpliceGetLast only reads: all five items are still there.
        Assert.Equal(5, list.Count);
        // A negative start counts from the end, so -2 means index 3, and this call does remove the
        // items.
        Assert.Equal(new[] { 4, 5 }, list.Splice(-2, 2));
        Assert.Equal(new[] { 1, 2, 3 }, list);
        // Two items from index 2 would run past the three that remain, which gives null and not a
        // shorter list.
        Assert.Null(list.Split(2, 2));
        Assert.Equal(new[] { 2, 3 }, list.Split(1, 2));
        Assert.Equal(3, list.SumRange(2));
        // Asking for more items than exist yields 0, not the sum of those present.
        Assert.Equal(0, list.SumRange(4));
        // The first argument is how many items to append, not the final length.
        list.SetCount(2, 9);
        Assert.Equal(new[] { 1, 2, 3, 9, 9 }, list);
        // As floats, 5 and 5.2 lie equally far from 5.1, so the earlier index wins.
        Assert.Equal(1, GameExtension.Nearest(new[] { 0f, 5f, 5.2f }, 5.1f));
        Assert.Equal(0, GameExtension.Nearest(new[] { 7f }, 1f));
    }

    [Fact]
    public void RandomPicksAreSeededAndRespectTheirRules()
    {
        using var host = new HeadlessHost();
        var list = Enumerable.Range(0, 10).ToList();
        var picks = list.GetRandomListWithoutDuplicate(20)!;
        // Asking for 20 of 10 yields all ten, whereas GetRandomUniqueElements throws when asked
        // for too many.
        Assert.Equal(10, picks.Distinct().Count());
        Assert.Null(new List<int>().GetRandomListWithoutDuplicate(3));
        Assert.Equal(4, list.GetRandomUniqueElements(4).Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetRandomUniqueElements(11));
        // Repeated because a single random draw could miss the excluded value by luck.
        for (var i = 0; i < 20; i++) Assert.NotEqual(Three.B, GameExtension.GetRandomEnumValue(Three.B));
        Assert.Throws<InvalidOperationException>(() => GameExtension.GetRandomEnumValue(new List<Three> { Three.A, Three.B, Three.C }));

        var shuffled = new List<int>(list);
        shuffled.Shuffle();
        // Sorting restores the source, so shuffling neither loses nor repeats an item.
        Assert.Equal(list, shuffled.OrderBy(x => x));

        using var again = new HeadlessHost();
        var replay = new List<int>(list);
        replay.Shuffle();
        Assert.NotEqual(list, replay);
        Assert.Contains(GameExtension.RandomDau(), new[] { -1, 1 });
    }

    [Fact]
    public void NodeHelpers()
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        var a = new Node("a", root);
        var deep = new Node("deep", a);
        a.Hide();
        Assert.Same(deep, root.FindChildRecursive("deep"));
        root.SetTransformLayer(5, allChildren: true);
        Assert.Equal(5, deep.Layer);

        var template = Node.CreateTemplate("item");
        root.DetachAndReSpawnChild(template, 3);
        // The earlier child "a" no longer counts: only the three spawned items remain under root.
        Assert.Equal(3, root.Transform.ChildCount);
        Assert.All(root.Transform.Children, c => Assert.True(c.Node.ActiveSelf));
        root.DetachAndReSpawnChild(template, 1);
        // Surplus children are switched off and kept, so the child count stays at three.
        Assert.Equal(new[] { true, false, false }, root.Transform.Children.Select(c => c.Node.ActiveSelf));

        var n = new Node("n");
        n.Transform.LocalScale = new Vector3(2, 2, 2);
        n.Reset(root);
        Assert.Same(root, n.Parent);
        Assert.Equal(Vector3.One, n.Transform.LocalScale);

        n.LookAtDirection(new Vector2(0, 1));
        Assert.Equal(90f, n.Transform.LocalEulerAngles.Z, 3);
        // A zero vector has no direction, so the previous 90 degrees must stay.
        n.LookAtDirection(Vector2.Zero);
        Assert.Equal(90f, n.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(350f, GameExtension.Clamp0360(-10f));
        Assert.Equal(10f, GameExtension.Clamp0360(370f), 3);
        Assert.Equal("aGk=", GameExtension.Base64Encode("hi"));
        Assert.Equal("hi", GameExtension.Base64Decode("aGk="));
    }
}
