using Engine.Core;

namespace Games.Scripts.Utils;

/// <summary>Keeps its node (moved to the root) alive across single scene loads.</summary>
public class PersistentNode : Component
{
    protected override void Awake() => SceneManager.MarkPersistent(Node);
}
