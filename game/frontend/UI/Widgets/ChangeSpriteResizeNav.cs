/*
 * Changes a tab's look in two stages when ChangeSelect runs. The frame sprite, the icon size and
 * the extra node switch at once; then one tween sequence resizes the frame to its sprite while the
 * icon moves to its marker's height. Awake puts a tab flagged isBegin straight into the selected
 * look, without a tween.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.UI.Base;

namespace Games.Scripts.UI.Widgets;

/// <summary>
/// A tab that swaps its frame sprite and grows or shrinks to it, its icon jumping to the selected or the
/// resting size and gliding to the height of the matching marker.
/// </summary>
public class ChangeSpriteResizeNav : BaseSelectView
{
    public const float ResizeTime = 0.2f;
    public static readonly Vector2 SelectedIconSize = new(256f, 256f);
    public static readonly Vector2 RestingIconSize = new(150f, 150f);

    public Image? targetImage;
    public Image? targetIconImage;
    public Sprite? selectSprite;
    public Sprite? disableSprite;
    public Node? obj;
    public bool isBegin;
    public Node? posSelect;
    public Node? posNotSelect;

    private Vector2 _selectedIconSize;
    private Sequence _sequence;

    public Vector2 IconSpriteSize => _selectedIconSize;

    protected override void Awake()
    {
        targetImage?.SetNativeSize();
        // Feeds IconSpriteSize; the icon's displayed size comes from the two constants instead.
        if (targetIconImage != null) _selectedIconSize = targetIconImage.Source.Size;
        if (!isBegin) return;
        IsSelected = true;
        if (targetImage != null && selectSprite != null) targetImage.SetSprite(selectSprite, nativeSize: true);
        obj?.SetActive(true);
        if (targetIconImage != null) targetIconImage.RectTransform.SizeDelta = SelectedIconSize;
    }

    public override void ChangeSelect(bool isSelected)
    {
        base.ChangeSelect(isSelected);
        var sprite = isSelected ? selectSprite : disableSprite;
        // The frame's rect is left for the tween below to resize, whereas Awake asks for the
        // native size at once.
        if (targetImage != null && sprite != null) targetImage.SetSprite(sprite);
        var target = isSelected ? posSelect : posNotSelect;
        if (targetIconImage != null) targetIconImage.RectTransform.SizeDelta = isSelected ? SelectedIconSize : RestingIconSize;
        obj?.SetActive(isSelected);

        if (targetImage == null || targetImage.Texture == null) return;
        var spriteSize = targetImage.Source.Size;
        var rect = targetImage.RectTransform;
        if (rect.SizeDelta == spriteSize) return;
        // Stops the previous run first, so a second switch within ResizeTime does not leave two
        // tweens driving the same size and height.
        _sequence.Kill();
        var s = Tween.Sequence().Append(rect.SizeTo(spriteSize, ResizeTime));
        if (targetIconImage != null && target.Exists()) s.Join(targetIconImage.Transform.MoveYTo(target!.Transform.Position.Y, ResizeTime));
        _sequence = s.SetLink(this);
    }
}
