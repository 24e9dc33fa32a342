namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>Which stat a buff changes and which small stat icon shows it.</summary>
public readonly record struct StatBuffVisual
{
    public readonly CharacterStatType statType;
    public readonly BuffIconType iconType;

    public StatBuffVisual(CharacterStatType statType, BuffIconType iconType)
    {
        this.statType = statType;
        this.iconType = iconType;
    }
}
