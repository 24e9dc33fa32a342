using Engine.Drawing;

namespace Games.Scripts.UI.Overlays;

/// <summary>What one notification bar shows.</summary>
public class NotifyInfo
{
    public string description = "";
    public Sprite? icon;
}
