using System.Numerics;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>Where an alternate attack places its hit effect.</summary>
public enum VfxSpawnAnchor
{
    TargetHitPosition = 0,
    SelfTransformPosition = 1,
}

/// <summary>One alternative of an alternating attack: its animation, hit effect and effect anchor.</summary>
[Serializable]
public class AttackAlternateEntry
{
    public string anim = "";
    /// <summary>Catalog key of the hit effect; empty keeps the current one.</summary>
    public string vfx = "";
    public VfxSpawnAnchor vfxSpawnAnchor;
}

/// <summary>An attack that cycles through alternative animations and effects, one per entry into the state.</summary>
public class AttackStateAlternateAnim : BaseAttackState
{
    public bool enableAlternate = true;
    public bool loopEntries = true;
    public List<AttackAlternateEntry> entries = new();

    private int _nextIndex;
    private VfxSpawnAnchor _currentVfxAnchor = VfxSpawnAnchor.TargetHitPosition;

    // The template's animation and effect, which the alternatives overwrite: put back when the unit is made again.
    private string? _templateAnim;
    private string? _templateVfx;

    public int NextIndex => _nextIndex;
    public VfxSpawnAnchor CurrentVfxAnchor => _currentVfxAnchor;

    /// <summary>A unit taken from the pool starts over from the first alternative, as a new one does.</summary>
    public override void OnCreate(BaseCharacter? character, IUnitAnimation? anim)
    {
        base.OnCreate(character, anim);
        _templateAnim ??= animName;
        _templateVfx ??= vfxTemplate;
        animName = _templateAnim;
        vfxTemplate = _templateVfx;
        _nextIndex = 0;
        _currentVfxAnchor = VfxSpawnAnchor.TargetHitPosition;
    }

    public override void OnEnterState()
    {
        if (enableAlternate && entries.Count > 0)
        {
            var i = loopEntries ? _nextIndex % entries.Count : Math.Clamp(_nextIndex, 0, entries.Count - 1);
            var e = entries[i];
            if (!string.IsNullOrEmpty(e.anim)) animName = e.anim;
            if (!string.IsNullOrEmpty(e.vfx)) vfxTemplate = e.vfx;
            _nextIndex++;
            _currentVfxAnchor = e.vfxSpawnAnchor;
        }
        base.OnEnterState();
    }

    public override Vector3 ResolveMeleeHitVfxSpawnWorldPosition()
    {
        if (_currentVfxAnchor != VfxSpawnAnchor.SelfTransformPosition) return base.ResolveMeleeHitVfxSpawnWorldPosition();
        var unit = MyCharacter;
        if (unit == null) return Transform.Position;
        return unit.Target != null ? unit.Target.MyTransform.Position : unit.Transform.Position;
    }
}
