using Games.Scripts.Game.Battle;

namespace Game.Tests.Battle.Flow;

/// <summary>A result opener without a screen: it only remembers the outcome and counts the openings.</summary>
public sealed class BattleResultRecorder : IBattleResultOpener
{
    public BattleOutcome Outcome { get; private set; }
    public int Opened { get; private set; }

    public void OpenWin(BattleController battle)
    {
        Outcome = BattleOutcome.Win;
        Opened++;
    }

    public void OpenLose(BattleController battle)
    {
        Outcome = BattleOutcome.Lose;
        Opened++;
    }

    public void Clear()
    {
        Outcome = BattleOutcome.None;
        Opened = 0;
    }
}
