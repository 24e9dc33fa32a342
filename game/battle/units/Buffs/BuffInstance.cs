namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>One timed or permanent effect on a unit. A negative remaining turn count means permanent.</summary>
public abstract class BuffInstance
{
    public enum ResetScope
    {
        Turn = 0,
        Room = 1,
        Battle = 2,
    }

    public int remainTurn;
    public int stack = 1;
    public float currentStackValue;
    public bool isShowStack;
    /// <summary>The end of the turn in which the buff was applied does not count.</summary>
    public bool skipFirstTick = true;

    protected BuffInstance(BuffType type, int duration, int stack, BuffTickType tickType, bool isShowStack)
    {
        Type = type;
        remainTurn = duration;
        this.stack = stack;
        TickType = tickType;
        this.isShowStack = isShowStack;
    }

    protected BuffInstance(BuffType type, int duration, float currentStackValue, BuffTickType tickType, bool isShowStack)
    {
        Type = type;
        remainTurn = duration;
        this.currentStackValue = currentStackValue;
        TickType = tickType;
        this.isShowStack = isShowStack;
    }

    protected BuffInstance(BuffType type, int duration, int stack, float currentStackValue, BuffTickType tickType, bool isShowStack)
    {
        Type = type;
        remainTurn = duration;
        this.stack = stack;
        this.currentStackValue = currentStackValue;
        TickType = tickType;
        this.isShowStack = isShowStack;
    }

    public BuffType Type { get; }
    public BuffTickType TickType { get; }

    public virtual List<StatBuffVisual>? StatBuffVisuals => null;
    public virtual ResetScope ResetScopes => ResetScope.Battle;
    public virtual void OnTurnStart(BaseCharacter owner) { }
    public virtual void OnAfterCastSkill(BaseCharacter owner) { }
    public abstract void OnApply(BaseCharacter owner);
    public abstract void OnRemove(BaseCharacter owner);

    public int RemainTurn => remainTurn;
    public int Stack => stack;
    public float CurrentStackValue => currentStackValue;

    /// <summary>The number the buff's icons show: the stacked value in percent, or the turns left.</summary>
    public int IconCount => isShowStack ? (int)(currentStackValue * stack * 100f) : remainTurn;

    public void Refresh(int duration) => remainTurn = duration;

    /// <summary>Counts one turn down; true when the buff has run out.</summary>
    public bool Tick()
    {
        if (remainTurn < 0) return false;
        if (skipFirstTick)
        {
            skipFirstTick = false;
            return false;
        }
        var before = remainTurn;
        remainTurn--;
        return before < 2;
    }
}
