using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// One damage-number template: its kind and the label that shows the value. World labels draw plain text,
/// so a leading "&lt;sprite=N&gt;" tag is shown by <see cref="iconRenderer"/> with sprite N of
/// <see cref="iconSprites"/>, left of the number.
/// </summary>
public class DamageTextObject : Component
{
    public const string SpriteTagStart = "<sprite=";

    public DamageTextType damageTextType;
    public LabelRenderer? valueText;
    public SpriteRenderer? iconRenderer;
    /// <summary>The inline sprite sheet: 0 bleed, 1 burn, 2 critical.</summary>
    public List<Sprite> iconSprites = new();

    public DamageTextType DamageTextType => damageTextType;

    /// <summary>The text as set, tags included.</summary>
    public string Value { get; private set; } = "";

    /// <summary>The inline sprite index of the value, or -1.</summary>
    public int IconIndex { get; private set; } = -1;

    /// <summary>Heals show a leading "+"; every other kind shows the value as given.</summary>
    public void SetValue(string? value)
    {
        value ??= "";
        Value = damageTextType == DamageTextType.Healing ? "+" + value : value;
        var shown = Value;
        IconIndex = -1;
        if (shown.StartsWith(SpriteTagStart, StringComparison.Ordinal))
        {
            var end = shown.IndexOf('>');
            if (end > SpriteTagStart.Length
                && int.TryParse(shown.AsSpan(SpriteTagStart.Length, end - SpriteTagStart.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                IconIndex = index;
                shown = shown[(end + 1)..];
            }
        }
        if (valueText.Exists()) valueText.Text = iconRenderer.Exists() ? shown : Value;
        if (!iconRenderer.Exists()) return;
        var sprite = IconIndex >= 0 && IconIndex < iconSprites.Count ? iconSprites[IconIndex] : null;
        iconRenderer.Sprite = sprite;
        iconRenderer.Node.SetActive(sprite != null);
        if (sprite != null && valueText.Exists())
        {
            // Left of the number, by about half the text's width.
            var half = valueText.FontSize * 0.3f * shown.Length;
            iconRenderer.Transform.LocalPosition = new Vector3(-half - valueText.FontSize * 0.5f, 0f, 0f);
        }
    }
}
