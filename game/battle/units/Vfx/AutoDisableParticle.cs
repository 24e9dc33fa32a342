using Engine.Core;
using Engine.Drawing;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>Plays its particles when enabled and switches its node off once a non-looping system has died out.</summary>
public class AutoDisableParticle : Component
{
    private ParticleSystem? _ps;
    private ParticleSystem? _main;

    protected override void Awake()
    {
        _ps = GetComponent<ParticleSystem>();
        _main = _ps;
    }

    protected override void OnEnable()
    {
        _ps ??= GetComponent<ParticleSystem>();
        _main = _ps;
        if (_ps.Exists()) _ps.Play(true);
    }

    protected override void Update()
    {
        if (!_main.Exists() || _main.Loop || _main.IsAlive(true)) return;
        Node.SetActive(false);
    }
}
