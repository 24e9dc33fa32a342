/*
 * Counts down turns for an effect with apply and remove hooks; the holder must call TickTurn,
 * check IsExpired and call OnRemove, as expiry triggers nothing itself.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>A small turn-counted effect base, separate from <see cref="BuffInstance"/>.</summary>
public class BuffBase
{
    protected readonly BaseCharacter? owner;

    public BuffBase(BaseCharacter? owner, int durationTurn)
    {
        this.owner = owner;
        RemainingTurns = durationTurn;
    }

    public BaseCharacter? Owner => owner;
    public int RemainingTurns { get; protected set; }
    public bool IsExpired => RemainingTurns <= 0;

    public virtual void OnApply() { }
    public virtual void OnRemove() { }
    public void TickTurn() => RemainingTurns--;
}
