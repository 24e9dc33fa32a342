/*
 * Shows one campaign level as locked or open. GetRef gathers the images and skeletons, Initialize
 * stores the index and compares it with the player's current level, and SetLock paints the result.
 * The lists must be filled before Initialize, because tinting reaches only what they hold then.
 */
using Engine;
using Engine.Core;
using Engine.Skeletal;
using Engine.UI;
using Games.Scripts.Model;

namespace Games.Scripts.UI.Home;

/// <summary>One campaign level's card on the home tab: greyed with a lock while the player has not reached it.</summary>
public class LevelView : Component
{
    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public RectTransform? rect;
    public Image? imgLock;
    public List<Image> imgViews = new();
    public List<UISkeleton> zombies = new();
    public int levelIndex;

    public RectTransform? Rect => rect;

    /// <summary>Takes its own rectangle and every image and skeleton below it.</summary>
    public void GetRef()
    {
        rect = Node.GetOrAddComponent<RectTransform>();
        imgViews = Node.GetComponentsInChildren<Image>(includeInactive: true);
        zombies = Node.GetComponentsInChildren<UISkeleton>(includeInactive: true);
    }

    public void Initialize(int index)
    {
        levelIndex = index;
        SetLock(IsLocked());
    }

    /// <summary>
    /// With CurrentLevel 3, index 3 is open and index 4 is locked.
    /// </summary>
    public bool IsLocked() => PlayerModel.GamePlayData.CurrentLevel < levelIndex;

    public void SetLock(bool isLock)
    {
        imgLock?.Node.SetActive(isLock);
        // The tint replaces each colour outright, so unlocking leaves white, not an earlier
        // colour.
        var tint = isLock ? LockedTint : Color.White;
        foreach (var image in imgViews)
            if (image != null) image.Color = tint;
        foreach (var skeleton in zombies)
            if (skeleton != null) skeleton.Color = tint;
    }

    /// <summary>
    /// SetLock does not undo this for views: it reactivates only the lock's node.
    /// </summary>
    public void DisableView()
    {
        imgLock?.Node.SetActive(false);
        foreach (var image in imgViews) image?.Node.SetActive(false);
        foreach (var skeleton in zombies) skeleton?.Node.SetActive(false);
    }
}
