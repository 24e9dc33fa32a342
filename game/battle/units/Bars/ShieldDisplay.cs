/*
 * Writes the rounded shield amount and switches its whole node on or off to match;
 * BaseCharacter.UpdateShieldView passes in the current total.
 */
using Engine.Core;
using Engine.Drawing;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>A shield icon with the amount; shown only while there is a shield.</summary>
public class ShieldDisplay : Component
{
    public const float VisibleThreshold = 0.001f;

    public SpriteRenderer? iconRenderer;
    public LabelRenderer? amountTextTmp;

    public void SetShield(float current, float max)
    {
        if (current < 0f) current = 0f;
        if (amountTextTmp.Exists()) amountTextTmp.Text = string.Format("{0}", MathF.Round(current, MidpointRounding.ToEven));
        // The small threshold keeps float leftovers such as 0.0005 from showing a shield.
        var show = current > VisibleThreshold;
        Node.SetActive(show);
        if (iconRenderer.Exists()) iconRenderer.Node.SetActive(show);
    }
}
