/*
 * Keeps the holder's critical-chance base in step with stack, which starts at 1. OnApply adds the
 * first share, each AddStack below the cap adds one more, and OnRemove takes them back in one
 * step. A remaining turn count of -1 keeps the countdown from ending it, but a Room reset does.
 */
using Engine.Logging;

namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>
/// A permanent critical-chance bonus that grows by stacks (at most <see cref="MaxStacks"/>); the passive that
/// owns it decides when the holder loses it.
/// </summary>
public abstract class CriticalChanceStackBuff : BuffInstance
{
    public const int MaxStacks = 6;
    private readonly float _percentPerStack;
    private int currentStack = 0;

    protected CriticalChanceStackBuff(BuffType type, float percentPerStack) : base(type, -1, 1, percentPerStack, BuffTickType.OwnerTurn, true)
        => _percentPerStack = percentPerStack;

    public int CurrentStack => currentStack;

    public override ResetScope ResetScopes => ResetScope.Room;

    public override void OnApply(BaseCharacter owner)
    {
        owner.CharacterStats[CharacterStatType.CriticalChance].AddBaseValue(_percentPerStack);
        LogStack(_percentPerStack);
    }

    public override void OnRemove(BaseCharacter owner)
    {
        // With 0.25 per stack and 3 stacks, 0.75 was added in three steps and is subtracted here
        // at once.
        owner.CharacterStats[CharacterStatType.CriticalChance].AddBaseValue(-_percentPerStack * stack);
        LogStack(-_percentPerStack * stack);
    }

    public void AddStack(BaseCharacter owner)
    {
        // At 6 stacks the call ends without adding. Icons are not touched here; they show a new
        // stack at the controller's next count update.
        if (stack > MaxStacks - 1) return;
        stack++;
        owner.CharacterStats[CharacterStatType.CriticalChance].AddBaseValue(_percentPerStack);
        LogStack(_percentPerStack);
    }

    private void LogStack(float value) => EngineLog.Info(GetType().Name + " stack " + stack + " value " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
