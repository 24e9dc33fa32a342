namespace Games.Scripts.Game.Battle.Unit;

/// <summary>A stat change a buff wants to make: a flat amount or a fraction, with its source.</summary>
public class StatModifier
{
    public float Value;
    public StatModType ModType;
    public object? Source;

    public StatModifier(float value, StatModType modType, object? source)
    {
        Value = value;
        ModType = modType;
        Source = source;
    }
}
