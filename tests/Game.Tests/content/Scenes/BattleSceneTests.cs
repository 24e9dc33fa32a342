using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Text;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;

namespace Game.Tests.Content.Scenes;

public class BattleSceneTests
{
    /// <summary>The deepest stack a battle makes on one unit: three numbers of one attack and one more (a burn, a bleed,
    /// a second weapon) within a number's 2 s, measured over every level with the shipped loadouts.</summary>
    public const int DeepestStack = 4;

    public static TheoryData<string, int> UnitsAndStackDepths()
    {
        var data = new TheoryData<string, int>();
        foreach (var entry in UnitTemplates.All)
            for (var depth = 1; depth <= DeepestStack; depth++)
                data.Add(entry.Name, depth);
        return data;
    }

    /// <summary>
    /// A hit's number, as the battle scene sizes and flies it, holds clear of the hit unit's health bar and its health
    /// label, for every unit, every kind of number and the flight's extremes (angle and length), also when it is the top
    /// of a stack of numbers alive at the unit's spot: a "20" used to land on a hero's "980", and a multi-hit weapon's
    /// third "110" on a skeleton rose into its bar.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnitsAndStackDepths))]
    public void ANumberHoldsClearOfItsUnitsHealthBarAndLabelAtEveryStackDepth(string unitName, int depth)
    {
        using var host = new HeadlessHost();
        var layout = TableJson.ReadTable<SOBattleScene>("battle_scene.json");
        var texts = BattleScene.BuildDamageTexts(layout.fxScale);
        var unitScale = layout.slots.unitScale;
        var heldScale = texts.scaleFactor + 0.1f;
        // The stack's top number starts where the spawn puts the one after depth - 1 live numbers at its key.
        var stacked = texts.stackOffsetY * (depth - 1);

        var entry = UnitTemplates.All.Single(e => e.Name == unitName);
        var unit = UnitTemplates.Build(entry).GetComponent<BaseCharacter>()!;
        var bar = unit.healthBar!;
        var barY = bar.Transform.LocalPosition.Y * unitScale;
        var barHalf = (UnitTemplates.BarHeight / 2f + 0.035f) * unitScale;
        var barBox = Box(0f, barY, (UnitTemplates.BarWidth / 2f + 0.035f) * unitScale, barHalf);
        var label = bar.txtCurrentHealth!;
        var labelText = TextLayout.Build(RichText.Parse("9999", label.FontSize), label.FontSize, label.Bold, 0f, wrap: false);
        var labelBox = Box(0f, barY + label.Transform.LocalPosition.Y * unitScale, labelText.Width / 2f * unitScale, labelText.Height / 2f * unitScale);

        var problems = new List<string>();
        Assert.NotEmpty(texts.damageTextTypeDatas); // the loop below measures every kind of number there is
        foreach (var template in texts.damageTextTypeDatas)
        {
            var number = template.valueText!;
            var size = number.Transform.LocalScale.Y * heldScale;
            var text = TextLayout.Build(RichText.Parse("9999", number.FontSize), number.FontSize, number.Bold, 0f, wrap: false);
            var iconWidth = DamageTextTween.GetIdSpriteByDamageTextType(template.DamageTextType) >= 0 ? number.FontSize : 0f;
            foreach (var angle in new[] { -texts.damageFlyMaxAngleDeg, 0f, texts.damageFlyMaxAngleDeg })
                foreach (var r in new[] { 0.8f, 1.2f })
                {
                    var a = angle * MathF.PI / 180f;
                    var at = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (texts.moveDistance * r) + new Vector2(0f, stacked);
                    var box = Box(at.X - iconWidth * size / 2f, at.Y, (text.Width / 2f + iconWidth / 2f) * size, text.Height / 2f * size);
                    if (box.Overlaps(barBox) || box.Overlaps(labelBox))
                        problems.Add($"{entry.Name}: a {template.DamageTextType} number {depth} deep flown at {angle} deg x {r} spans y {box.YMin:0.0}..{box.YMax:0.0}; bar from {barBox.YMin:0.0}, label from {labelBox.YMin:0.0}");
                }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Take(20)) + $"{Environment.NewLine}({problems.Count} in all)");
    }

    /// <summary>
    /// The hero's spot and every enemy slot stack their numbers apart: the numbers' key looks only across the field, so
    /// the hero and the middle enemy, both standing at x = 0, used to share one stack, and a hit on the dragon pushed the
    /// hero's number up under its bar.
    /// </summary>
    [Fact]
    public void NoTwoStandingPointsShareANumberStack()
    {
        using var host = new HeadlessHost();
        var layout = TableJson.ReadTable<SOBattleScene>("battle_scene.json");
        var texts = BattleScene.BuildDamageTexts(layout.fxScale);
        var points = new[] { layout.slots.hero }.Concat(layout.slots.enemies).ToList();
        var keys = points.Select(p => texts.GetPositionKey(p)).ToList();
        Assert.Equal(points.Count, keys.Distinct().Count());
    }

    private static Rect Box(float x, float y, float halfWidth, float halfHeight) => Rect.MinMax(x - halfWidth, y - halfHeight, x + halfWidth, y + halfHeight);
}
