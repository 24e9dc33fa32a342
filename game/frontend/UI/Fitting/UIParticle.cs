using Engine.UI;

namespace Games.Scripts.UI;

/// <summary>
/// A UI graphic that stands for a particle effect inside a canvas: it takes part in masking and ordering
/// like any graphic and draws nothing of its own.
/// </summary>
public class UIParticle : Graphic
{
    protected override void Populate(in UiDrawContext ctx) { }
}
