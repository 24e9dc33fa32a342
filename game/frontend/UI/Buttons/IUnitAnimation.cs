using Engine.Core;

namespace Games.Scripts.UI.Buttons;

/// <summary>A small scale pop played on a node.</summary>
public interface IUnitAnimation
{
    void Play(Transform target);
}
