/*
 * Takes the place of the win and lose popups when set as the controller's resultOpener.
 */
namespace Games.Scripts.Game.Battle;

/// <summary>The result opener without a screen: it only remembers the outcome.</summary>
public class BattleResultRecorder : IBattleResultOpener
{
    public BattleOutcome Outcome { get; private set; }
    /// <summary>
    /// Counts wins and losses together; the controller's OutGame leaves it alone, so two battles
    /// without Clear give 2.
    /// </summary>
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
