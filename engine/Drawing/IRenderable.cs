namespace Engine.Drawing;

/// <summary>A component that draws: it adds its items to the frame's list and changes no state.</summary>
public interface IRenderable
{
    void Render(DrawList list);
}
