using Engine.Core;
using Engine.Drawing;

namespace Games.Scripts.Game.Battle;

/// <summary>One damage-number template: its kind and the label that shows the value.</summary>
public class DamageTextObject : Component
{
    public DamageTextType damageTextType;
    public LabelRenderer? valueText;

    public DamageTextType DamageTextType => damageTextType;

    public string Value { get; private set; } = "";

    /// <summary>Heals show a leading "+"; every other kind shows the value as given.</summary>
    public void SetValue(string? value)
    {
        value ??= "";
        Value = damageTextType == DamageTextType.Healing ? "+" + value : value;
        if (valueText.Exists()) valueText.Text = Value;
    }
}
