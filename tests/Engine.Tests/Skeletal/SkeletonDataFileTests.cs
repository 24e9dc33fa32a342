/*
 * Checks the text form of skeleton data: a written rig reads back with its content kept, a bad
 * line is reported with its number and the source name, and the asset catalog finds such a file by
 * key. Both classes start from the shared test rig. The catalog test has to put the file into the
 * content folder before it asks for the asset.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public class SkeletonDataFileTests
{
    [Fact]
    public void WriteThenReadKeepsEverythingTheRuntimeUses()
    {
        var data = TestRig.Build();
        // The rig has no colour, attachment or draw-order timelines, so they are added here. The
        // null keys cover a slot showing nothing and a draw-order key that names no order.
        data.Animations[0].Timelines.Add(new ColorTimeline(1).Key(0f, Color.White).Key(0.5f, new Color(1, 0, 0, 0.5f)));
        data.Animations[0].Timelines.Add(new AttachmentTimeline(2).Key(0f, null).Key(0.4f, "hat"));
        data.Animations[0].Timelines.Add(new DrawOrderTimeline().Key(0f, new[] { 2, 1, 0 }).Key(0.6f, null));
        // Lines in this format are space-separated name=value pairs, so a value holding a space
        // and an equals sign must not split its line.
        data.Animations[0].Events[0].String = "a b;c=d";
        var text = SkeletonDataFile.Write(data);

        var back = SkeletonDataFile.Read(text);

        // Equal texts cover what the writer puts out, but not a field it leaves out, so values are
        // also checked one by one below.
        Assert.Equal(text, SkeletonDataFile.Write(back));
        Assert.Equal("test", back.Name);
        Assert.Equal("arm", back.FindBone("hand")!.Parent!.Name);
        Assert.Equal("a b;c=d", back.FindAnimation("Swing")!.Events[0].String);
        Assert.Equal(2, back.FindAnimation("Swing")!.Events[2].Int);
        var hand = (ShapeAttachment)back.FindSkin("red")!.GetAttachment(1, "hand")!;
        Assert.Equal(Color.Red, hand.Fill);
    }

    [Theory]
    [InlineData("bone name=a\n", 1)]
    [InlineData("vtskel 1\nbone name=a parent=missing\n", 2)]
    [InlineData("vtskel 1\nbone name=a\nwobble x=1\n", 3)]
    [InlineData("vtskel 1\nbone name=a\nslot name=s bone=a color=zz\n", 3)]
    public void ABadLineIsReportedByNumber(string text, int line)
    {
        var e = Assert.Throws<FormatException>(() => SkeletonDataFile.Read(text, "broken"));
        Assert.Contains($"line {line}", e.Message);
        Assert.Contains("broken", e.Message);
    }
}

public class SkeletonAssetTests : Engine.Tests.Assets.CatalogFixture
{
    [Fact]
    public void TheCatalogLoadsASkeletonFileByKeyOnALaterFrame()
    {
        Directory.CreateDirectory(System.IO.Path.Combine(Content.Path, "skeletons"));
        SkeletonDataFile.WriteFile(TestRig.Build(), System.IO.Path.Combine(Content.Path, "skeletons", "Test.skel"));

        var op = Engine.Assets.AssetCatalog.LoadAssetAsync<SkeletonData>("skeletons/Test");
        Assert.False(op.IsDone);
        Complete(op);

        Assert.Equal(Engine.Assets.AssetStatus.Succeeded, op.Status);
        Assert.NotNull(op.Result!.FindAnimation("Swing"));
    }
}
