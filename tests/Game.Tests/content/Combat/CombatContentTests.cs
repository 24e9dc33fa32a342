using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle.Unit;

namespace Game.Tests.Content.Combat;

public class CombatContentTests
{
    /// <summary>
    /// On every unit a buff icon stands clear above the health number (its text's top, outline included), now that the
    /// number is drawn at the readable floor size.
    /// </summary>
    [Fact]
    public void ABuffIconStandsClearAboveItsUnitsHealthNumber()
    {
        using var host = new HeadlessHost();
        Assert.NotEmpty(UnitTemplates.All);
        foreach (var entry in UnitTemplates.All)
        {
            var root = UnitTemplates.Build(entry);
            var unit = root.GetComponent<BaseCharacter>()!;
            var number = unit.healthBar!.txtCurrentHealth!;
            var numberTop = Y(number.Transform, root) + number.FontSize / 2f + number.OutlineWidth;
            var icon = Node.Instantiate(unit.buffVisualController!.iconTemplate!.Node, unit.buffIconHolder!.Node).GetComponent<IconBuffVisual>()!;
            var image = icon.imageIcon!;
            var half = image.Transform.LocalScale.Y * (image.Sprite?.Bounds.Height ?? 1f) / 2f;
            var iconBottom = Y(image.Transform, root) - half;
            Assert.True(iconBottom >= numberTop, $"{entry.Key}: the buff icon's foot {iconBottom:0.00} is under the health number's top {numberTop:0.00}");
        }
    }

    /// <summary>A node's height under a template root, from local positions (the template is not placed in a scene).</summary>
    private static float Y(Transform t, Node root)
    {
        var y = 0f;
        for (var n = t; n != null && n.Node != root; n = n.Parent) y = n.LocalPosition.Y + n.LocalScale.Y * y;
        return y;
    }
}
