/*
 * Builds the skeleton data the skeletal tests share: a root, arm and hand chain, three slots, a
 * default and two named skins, and four short animations. Build makes new data on each call, so a
 * test can add timelines to its own. The tests' expected values depend on the slot order, event
 * times and attachment names chosen here.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>A tiny two-bone rig with events at known times.</summary>
internal static class TestRig
{
    public static SkeletonData Build()
    {
        var b = new SkeletonDataBuilder("test");
        b.Bone("root");
        b.Bone("arm", "root", x: 1f, length: 1f);
        b.Bone("hand", "arm", x: 1f);
        // The order of these calls sets the slot indices (body 0, hand 1, hat 2) and the setup
        // draw order.
        b.Slot("body", "root");
        b.Slot("hand", "hand", "hand");
        b.Slot("hat", "root", "hat");
        b.DefaultSkin
            .Add("body", Box("body", Color.White))
            .Add("hand", Box("hand-default", Color.White));
        b.Skin("red").Add("hand", Box("hand-red", Color.Red)).Add("hat", Box("hat-red", Color.Red));
        b.Skin("blue").Add("hand", Box("hand-blue", Color.Blue));

        b.Animation("Swing", 1f)
            .Rotate("arm", (0f, 0f), (1f, 90f))
            .Event(0.2f, "Attack")
            .Event(0.5f, "Fx")
            .Event(0.8f, "Attack", intValue: 2);
        b.Animation("Loop", 1f)
            .Translate("root", (0f, 0f, 0f), (0.5f, 0f, 1f), (1f, 0f, 0f))
            .Event(0.1f, "Tick", intValue: 1)
            .Event(0.9f, "Tick", intValue: 2);
        b.Animation("Hit", 0.5f).Rotate("arm", (0f, 0f), (0.5f, -30f)).Event(0.25f, "Fx");
        // The events are added latest first and lie exactly on the animation's two ends.
        b.Animation("Ends", 1f).Event(1f, "Done").Event(0f, "Begin");
        return b.Build();
    }

    private static ShapeAttachment Box(string name, Color c) => new(name, ShapeType.Rect) { Width = 0.2f, Height = 0.2f, Fill = c };
}
