using Engine.Core;
using Games.Scripts.AudioSrc;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>A projectile's flight time, hit effect and sound.</summary>
[Serializable]
public class ProjectileData
{
    public float moveDuration = 0.3f;
    /// <summary>Catalog key of the hit effect template (empty: none).</summary>
    public string hitFx = "";
    /// <summary>A hit effect template given directly (code-built scenes and tests); used before the key.</summary>
    public Node? hitFxTemplate;
    public bool haveSfx;
    public AudioClipType audioClipType;
}
