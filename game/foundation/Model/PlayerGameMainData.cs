/*
 * Keeps the player's progress as one JSON record, which PlayerModel.GamePlayData loads or creates
 * on first use. The methods that change a field save the whole record at once, while a direct
 * write to a public field lasts only if Save follows. Only the parameterless LevelUp fires the
 * signal.
 */
using Engine.Core;
using Engine.Logging;
using Games.Scripts.Utils.Signals;

namespace Games.Scripts.Model;

/// <summary>The player's progress record: current level, mission counter and unlocked heroes.</summary>
[Serializable]
public class PlayerGameMainData : BaseDataSave<PlayerGameMainData>
{
    public int CurrentLevel;
    public int CurrentMission;
    public bool isUnlockedLeaderHero;
    public List<int> unlockHeroList = new();

    /// <summary>Fired by <see cref="LevelUp()"/>; the home screen listens to it.</summary>
    public static Signal LvUp { get; private set; } = new();

    static PlayerGameMainData() => StaticReset.Register("Games.PlayerGameMainData.LvUp", () => LvUp = new Signal());

    public override void InitDefault()
    {
        CurrentLevel = 0;
        CurrentMission = 0;
        isUnlockedLeaderHero = false;
        unlockHeroList = new List<int>();
    }

    public override void InitHasKey() { }

    public void LevelUp()
    {
        EngineLog.Info("LevelUp");
        CurrentLevel++;
        Save();
        LvUp.Dispatch();
    }

    /// <summary>
    /// Playing a level below CurrentLevel changes nothing; otherwise the level rises by one, not to
    /// levelPlay: at level 5, playing 4 keeps 5, while 5 or 8 gives 6.
    /// </summary>
    public void LevelUp(int levelPlay)
    {
        if (levelPlay < CurrentLevel) return;
        CurrentLevel++;
        Save();
    }

    public void LevelChange(int levelChange)
    {
        CurrentLevel = levelChange;
        Save();
    }

    public void UnlockLeaderHero()
    {
        if (isUnlockedLeaderHero) return;
        isUnlockedLeaderHero = true;
        Save();
    }

    public void UnlockHeroes(IEnumerable<int> heroIds)
    {
        // A save holding "unlockHeroList": null reads as no hero unlocked yet.
        unlockHeroList ??= new List<int>();
        var added = false;
        foreach (var id in heroIds)
        {
            if (unlockHeroList.Contains(id)) continue;
            unlockHeroList.Add(id);
            // Id 0 also sets the leader flag; UnlockLeaderHero sets the flag without adding 0 to
            // the list.
            if (id == 0) isUnlockedLeaderHero = true;
            added = true;
        }
        if (added) Save();
    }

    public void MissionUp(int levelPlay) { }
}
