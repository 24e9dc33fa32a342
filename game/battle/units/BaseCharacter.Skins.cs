using Engine.Core;
namespace Games.Scripts.Game.Battle.Unit;

// The unit shows its base skin plus at most one overlay skin (a weapon look).
public partial class BaseCharacter
{
    /// <summary>Mixes the base skin with <paramref name="name"/> as the overlay (empty: none); the count of skins mixed.</summary>
    public int MixSkinWithCurrent(string? name)
    {
        var controller = SkeletonVisualController;
        if (controller == null) return 0;
        _overlaySkinName = name ?? "";
        return controller.MixSkins(new[] { _baseSkinName, _overlaySkinName });
    }

    /// <summary>Changes the outfit under the current overlay.</summary>
    public void SetBaseSkinName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        _baseSkinName = name;
        if (string.IsNullOrEmpty(_overlaySkinName)) RestoreBaseSkin();
        else MixSkinWithCurrent(_overlaySkinName);
    }

    public void RestoreBaseSkin()
    {
        var controller = SkeletonVisualController;
        if (controller == null || string.IsNullOrEmpty(_baseSkinName)) return;
        _overlaySkinName = "";
        controller.MixSkins(new[] { _baseSkinName });
    }
}
