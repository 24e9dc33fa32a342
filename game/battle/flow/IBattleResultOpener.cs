namespace Games.Scripts.Game.Battle;

/// <summary>What opens a battle's result instead of the win and lose popups (tests record it with one).</summary>
public interface IBattleResultOpener
{
    void OpenWin(BattleController battle);
    void OpenLose(BattleController battle);
}
