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
    /// <summary>
    /// A hit's number, as the battle scene sizes and flies it, holds clear of the hit unit's health bar and its health
    /// label, for every unit, every kind of number and the flight's extremes (angle and length): a "20" used to land
    /// on a hero's "980", a "110" on an enemy's bar.
    /// </summary>
    [Fact]
    public void ANumberHoldsClearOfItsUnitsHealthBarAndLabel()
    {
        using var host = new HeadlessHost();
        var layout = TableJson.ReadTable<SOBattleScene>("battle_scene.json");
        var texts = BattleScene.BuildDamageTexts(layout.fxScale);
        var unitScale = layout.slots.unitScale;
        var heldScale = texts.scaleFactor + 0.1f;

        var problems = new List<string>();
        foreach (var entry in UnitTemplates.All)
        {
            var unit = UnitTemplates.Build(entry).GetComponent<BaseCharacter>()!;
            var bar = unit.healthBar!;
            var barY = bar.Transform.LocalPosition.Y * unitScale;
            var barHalf = (UnitTemplates.BarHeight / 2f + 0.035f) * unitScale;
            var barBox = Box(0f, barY, (UnitTemplates.BarWidth / 2f + 0.035f) * unitScale, barHalf);
            var label = bar.txtCurrentHealth!;
            var labelText = TextLayout.Build(RichText.Parse("9999", label.FontSize), label.FontSize, label.Bold, 0f, wrap: false);
            var labelBox = Box(0f, barY + label.Transform.LocalPosition.Y * unitScale, labelText.Width / 2f * unitScale, labelText.Height / 2f * unitScale);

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
                    var at = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (texts.moveDistance * r);
                    var box = Box(at.X - iconWidth * size / 2f, at.Y, (text.Width / 2f + iconWidth / 2f) * size, text.Height / 2f * size);
                    if (box.Overlaps(barBox) || box.Overlaps(labelBox))
                        problems.Add($"{entry.Name}: a {template.DamageTextType} number flown at {angle} deg x {r} spans y {box.YMin:0.0}..{box.YMax:0.0}; bar from {barBox.YMin:0.0}, label from {labelBox.YMin:0.0}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Take(20)) + $"{Environment.NewLine}({problems.Count} in all)");
    }

    private static Rect Box(float x, float y, float halfWidth, float halfHeight) => Rect.MinMax(x - halfWidth, y - halfHeight, x + halfWidth, y + halfHeight);
}
