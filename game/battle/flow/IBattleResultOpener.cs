namespace Games.Scripts.Game.Battle;

/// <summary>What opens the result of a battle (the win or lose popup once the popups exist).</summary>
public interface IBattleResultOpener
{
    void OpenWin(BattleController battle);
    void OpenLose(BattleController battle);
}
