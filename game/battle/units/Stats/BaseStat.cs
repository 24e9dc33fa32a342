namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// One stat of one unit: a designer base value, talent ("meta") bonuses and buff entries.
/// The maximum is computed on every read; the current value follows it after every bonus change.
/// </summary>
public class BaseStat
{
    public CharacterStatType statType;
    public float baseValue;
    public float currentValue;

    private float _metaFlat;
    private float _metaPercent;
    private readonly List<BuffEntry> _buffs = new();

    public BaseStat() { }

    public BaseStat(CharacterStatType statType, float baseValue)
    {
        this.statType = statType;
        this.baseValue = baseValue;
        currentValue = baseValue;
    }

    /// <summary>Stats whose percent bonuses add as plain amounts instead of scaling the base.</summary>
    public static bool IsAdditive(CharacterStatType type) => type is CharacterStatType.Aggro
        or CharacterStatType.DmgReduce
        or CharacterStatType.CriticalChance
        or CharacterStatType.CriticalDamage
        or CharacterStatType.DmgSkill;

    public float MaxValue
    {
        get
        {
            float flat = 0f, percent = 0f;
            foreach (var b in _buffs)
            {
                flat += b.flat;
                percent += b.percent;
            }
            return IsAdditive(statType)
                ? baseValue + _metaFlat + flat + _metaPercent + percent
                : baseValue + _metaFlat + flat + baseValue * (percent + _metaPercent);
        }
    }

    public float GetBaseValue() => baseValue;

    public IReadOnlyList<BuffEntry> Buffs => _buffs;

    public void Init()
    {
        _buffs.Clear();
        _metaFlat = 0f;
        _metaPercent = 0f;
        currentValue = baseValue;
    }

    public BaseStat Clone() => new(statType, baseValue);

    public void AddBuff(float flat, float percent, object? source)
    {
        var oldMax = MaxValue;
        _buffs.Add(new BuffEntry(flat, percent, source));
        Recalculate(oldMax);
    }

    public void RemoveBuffFromSource(object? source)
    {
        var oldMax = MaxValue;
        _buffs.RemoveAll(b => ReferenceEquals(b.source, source));
        Recalculate(oldMax);
    }

    public void ClearAllBuff()
    {
        var oldMax = MaxValue;
        _buffs.Clear();
        Recalculate(oldMax);
    }

    public void AddMetaFlat(float value)
    {
        var oldMax = MaxValue;
        _metaFlat += value;
        Recalculate(oldMax);
    }

    public void AddMetaPercent(float value)
    {
        var oldMax = MaxValue;
        _metaPercent += value;
        Recalculate(oldMax);
    }

    public void SetBaseValue(float value)
    {
        var oldMax = MaxValue;
        baseValue = value;
        Recalculate(oldMax);
    }

    public void AddBaseValue(float value)
    {
        var oldMax = MaxValue;
        baseValue += value;
        Recalculate(oldMax);
    }

    public void AddBasePercent(float percent)
    {
        var oldMax = MaxValue;
        baseValue += baseValue * percent;
        Recalculate(oldMax);
    }

    /// <summary>Scales the base and sets the current value to it, leaving bonuses unapplied until the next change.</summary>
    public void MultiplyBase(float multiplier)
    {
        baseValue *= multiplier;
        currentValue = baseValue;
    }

    public void AddCurrentValue(float value) => currentValue = Clamp(currentValue + value, 0f, MaxValue);

    private void Recalculate(float oldMax)
    {
        var max = MaxValue;
        if (statType == CharacterStatType.Hp)
        {
            // A wounded unit keeps its fraction of health; a full one stays full.
            var ratio = oldMax <= 0f ? 1f : currentValue / oldMax;
            currentValue = Clamp(max * ratio, 0f, max);
        }
        else
        {
            currentValue = max;
        }
    }

    // Lower bound first, then upper, so a negative maximum yields it instead of throwing.
    private static float Clamp(float value, float min, float max)
    {
        if (value < min) return min;
        return value > max ? max : value;
    }
}
