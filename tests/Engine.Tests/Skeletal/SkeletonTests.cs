/*
 * Checks how a Skeleton picks attachments from its skin, returns to its setup pose and turns local
 * bone values into skeleton positions. Each test makes its own Skeleton over the rig's data and
 * changes only that instance. Tests that read a position call UpdateWorldTransform after their
 * last change to a bone.
 */
using System.Numerics;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public class SkeletonTests
{
    private readonly SkeletonData _data = TestRig.Build();

    /// <summary>
    /// Gives the attachment's own name, not the name the slot looks it up by: the slot asks for
    /// "hand" and may get "hand-blue". Null means the slot shows nothing.
    /// </summary>
    private static string? Shown(Skeleton s, string slot) => s.FindSlot(slot)!.Attachment?.Name;

    /// <summary>
    /// With red then blue, blue replaces red's hand but has no hat, so "hat-red" stays. The default
    /// skin has a hand and no hat, so blue alone gives "hand-blue" and no hat.
    /// </summary>
    [Theory]
    [InlineData(new[] { "red", "blue" }, "hand-blue", "hat-red")]
    [InlineData(new[] { "blue", "red" }, "hand-red", "hat-red")]
    [InlineData(new[] { "blue" }, "hand-blue", null)]
    [InlineData(new string[0], "hand-default", null)]
    public void MixedSkinsLetLaterSkinsOverrideEarlierOnesAndFallBackToDefault(string[] skins, string hand, string? hat)
    {
        var skeleton = new Skeleton(_data);
        var mixed = new Skin("mixed");
        foreach (var name in skins) mixed.AddSkin(_data.FindSkin(name)!);
        skeleton.SetSkin(mixed);

        Assert.Equal(hand, Shown(skeleton, "hand"));
        Assert.Equal(hat, Shown(skeleton, "hat"));
        Assert.Equal("body", Shown(skeleton, "body"));
    }

    [Fact]
    public void SettingAnUnknownSkinByNameChangesNothing()
    {
        var skeleton = new Skeleton(_data);
        Assert.True(skeleton.SetSkin("red"));
        Assert.False(skeleton.SetSkin("green"));
        Assert.Equal("red", skeleton.Skin!.Name);
    }

    [Fact]
    public void SetupPoseRestoresBonesSlotsAndDrawOrder()
    {
        var skeleton = new Skeleton(_data);
        var arm = skeleton.FindBone("arm")!;
        arm.Rotation = 45f;
        arm.X = 3f;
        arm.ScaleY = 2f;
        var hand = skeleton.FindSlot("hand")!;
        hand.Color = Color.Red;
        hand.AttachmentName = null;
        (skeleton.DrawOrder[0], skeleton.DrawOrder[2]) = (skeleton.DrawOrder[2], skeleton.DrawOrder[0]);

        skeleton.SetToSetupPose();

        // X goes back to 1, the offset the rig gives the arm, not to zero.
        Assert.Equal((0f, 1f, 1f), (arm.Rotation, arm.X, arm.ScaleY));
        Assert.Equal(Color.White, hand.Color);
        Assert.Equal("hand", hand.AttachmentName);
        Assert.Equal(new[] { "body", "hand", "hat" }, skeleton.DrawOrder.Select(s => s.Name));
    }

    [Fact]
    public void WorldTransformsFollowTheParentChain()
    {
        var skeleton = new Skeleton(_data);
        skeleton.FindBone("arm")!.Rotation = 90f;
        skeleton.UpdateWorldTransform();
        var hand = skeleton.FindBone("hand")!.SkeletonPosition;
        // The arm sits at (1, 0) turned by 90 degrees, so the hand's local offset (1, 0) points up
        // and the hand lands on (1, 1).
        Assert.Equal(1f, hand.X, 4);
        Assert.Equal(1f, hand.Y, 4);
    }

    [Fact]
    public void SetSkeletonPositionPlacesABoneUnderARotatedParent()
    {
        var skeleton = new Skeleton(_data);
        skeleton.FindBone("arm")!.Rotation = 90f;
        var hand = skeleton.FindBone("hand")!;
        // No update has run since the arm was turned, so the call must reckon with the parent's
        // new rotation by itself. Using the unturned arm would put the hand elsewhere after the
        // update.
        hand.SetSkeletonPosition(new Vector2(-2f, 0.5f));
        skeleton.UpdateWorldTransform();
        Assert.Equal(-2f, hand.SkeletonPosition.X, 4);
        Assert.Equal(0.5f, hand.SkeletonPosition.Y, 4);
    }
}
