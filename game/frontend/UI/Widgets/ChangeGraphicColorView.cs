/*
 * Applies one of two listed colours to its graphics on each ChangeSelect call.
 */
using Engine;
using Engine.UI;

namespace Games.Scripts.UI.Widgets;

/// <summary>Tints its graphics: colour 0 while selected, colour 1 while not.</summary>
public class ChangeGraphicColorView : BaseSelectView
{
    public List<Graphic> graphics = new();
    public List<Color> imColors = new();

    public override void ChangeSelect(bool isSelected)
    {
        base.ChangeSelect(isSelected);
        var i = isSelected ? 0 : 1;
        // With one colour listed, deselecting asks for index 1 and returns, so the graphics keep
        // their selected tint.
        if (i >= imColors.Count) return;
        foreach (var g in graphics)
            if (g != null) g.Color = imColors[i];
    }
}
