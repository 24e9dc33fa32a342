using System.Globalization;
using Engine;
using Engine.Core;
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Content.Scenes;

/// <summary>
/// One development battle: the chosen weapons (the table's wooden sword by default) and a level, started
/// once the battle scene is ready, timed in frames from its start: its simulated time is its frames at the
/// fixed step, so the same battle gives the same time whenever it started.
/// </summary>
public sealed class BattleSession
{
    public const int MaxWeapons = BattleController.MaxLoadoutWeapons;

    /// <summary>The frame step of a simulated battle (the headless run, the tests and the bench).</summary>
    public const float StepSeconds = 1f / 60f;

    public BattleSession(int levelIndex, IReadOnlyList<int>? weaponIds)
    {
        LevelIndex = levelIndex;
        WeaponIds = weaponIds ?? Array.Empty<int>();
    }

    public int LevelIndex { get; }
    public IReadOnlyList<int> WeaponIds { get; }
    public BattleController? Battle { get; private set; }
    /// <summary>The frame in which the level started.</summary>
    public int StartFrame { get; private set; }
    /// <summary>The frame in which the result was first seen; -1 before.</summary>
    public int EndFrame { get; private set; } = -1;

    public BattleOutcome Outcome => Battle?.LastOutcome ?? BattleOutcome.None;
    public bool HasResult => Outcome != BattleOutcome.None;

    /// <summary>Frames from the start to the result (or to now, while it runs).</summary>
    public int Frames => Battle == null ? 0 : (EndFrame >= 0 ? EndFrame : Time.FrameCount) - StartFrame;

    /// <summary>
    /// The battle's frames at <see cref="StepSeconds"/>: not a difference of two clock readings, whose rounding
    /// depends on how long the process ran before the battle (a slow scene load, say).
    /// </summary>
    public float SimTime => Frames * StepSeconds;

    /// <summary>The weapons for the ids, or the reason they cannot be used.</summary>
    public static List<TemporaryWeaponInfo> ResolveWeapons(SOTemporaryWeaponData? table, IReadOnlyList<int> ids, out string? error, string? tableError = null)
    {
        error = null;
        var list = new List<TemporaryWeaponInfo>();
        if (table == null)
        {
            error = string.IsNullOrEmpty(tableError) ? "The weapon table did not load." : "The weapon table did not load: " + tableError;
            return list;
        }
        if (ids.Count == 0)
        {
            var wooden = table.GetWeaponByWeaponType(WeaponType.WoodenSword);
            if (wooden != null) list.Add(wooden);
            return list;
        }
        if (ids.Count > MaxWeapons)
        {
            error = $"--weapons takes at most {MaxWeapons} ids.";
            return list;
        }
        foreach (var id in ids)
        {
            var w = table.GetWeaponById(id);
            if (w == null)
            {
                error = string.Format(CultureInfo.InvariantCulture, "--weapons: no weapon with id {0} in the weapon table (ids: {1}).", id,
                    string.Join(",", table.weapons.Where(x => x != null).Select(x => x.id)));
                return new List<TemporaryWeaponInfo>();
            }
            list.Add(w);
        }
        return list;
    }

    /// <summary>Sets the loadout and starts the level; false with a reason when the options do not fit the tables.</summary>
    public bool Start(BattleController battle, out string? error)
    {
        Battle = battle;
        var weapons = ResolveWeapons(battle.TemporaryWeaponUiData, WeaponIds, out error, battle.WeaponTableError);
        if (error != null) return false;
        var levels = battle.campaign?.campaignLevels ?? Utils.Singleton.DataAssetSingleton<SOData.Campaign.SOCampaign>.Instance?.campaignLevels;
        var count = levels?.Count ?? 0;
        if (levels != null && (LevelIndex < 0 || LevelIndex >= count))
        {
            error = string.Format(CultureInfo.InvariantCulture, "--battle: level {0} does not exist (the campaign has {1}).", LevelIndex + 1, count);
            return false;
        }
        // Tables that cannot be read stop the start here, before anything is spawned.
        error = battle.WhyLevelCannotStart(LevelIndex);
        if (error != null) return false;
        battle.SetSelectedWeapons(weapons);
        StartFrame = Time.FrameCount;
        EndFrame = -1;
        battle.BeginStartBattle(LevelIndex);
        return true;
    }

    /// <summary>Call once a frame: notes the moment the result opened.</summary>
    public void Poll()
    {
        if (HasResult && EndFrame < 0) EndFrame = Time.FrameCount;
    }

    /// <summary>The one-line summary of the finished (or timed-out) battle.</summary>
    public string SummaryLine(bool timedOut)
    {
        var outcome = timedOut && !HasResult ? "timeout" : Outcome == BattleOutcome.Win ? "win" : "lose";
        var waves = Battle == null ? 0 : Battle.WavesWon;
        var total = Battle?.WaveCountOf(LevelIndex) ?? 0;
        return Line(LevelIndex, outcome, waves, total, Battle?.TurnsPlayed ?? 0, SimTime);
    }

    /// <summary>The headless battle line: the level (0-based), "win", "lose" or "timeout", waves won of all, turns and simulated seconds.</summary>
    public static string Line(int levelIndex, string outcome, int wavesWon, int waves, int turns, float simTime)
        => string.Format(CultureInfo.InvariantCulture, "battle level={0} outcome={1} waves={2}/{3} turns={4} sim_time={5:0.0}s",
            levelIndex + 1, outcome, wavesWon, waves, turns, simTime);
}
