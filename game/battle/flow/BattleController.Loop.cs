using System.Collections;
using Engine;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.Buffs;
using Games.Scripts.Utils.ObjectPools;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.Game.Battle;

// The turn loop with its phases, deaths, the end of a won wave, the results and the reset.
public partial class BattleController
{
    public const float ReturnToSlotTolerance = 0.03f;
    public const int HealPerEnemyCardId = 15;

    /// <summary>Plays the units' turns; the test or the scene may hand in another.</summary>
    public IBattleTurns? turns;
    /// <summary>Opens the result in place of the win and lose popups (tests hand one in).</summary>
    public IBattleResultOpener? resultOpener;

    private bool _resultOpened;
    private bool _listening;

    /// <summary>The last result this controller opened (also when an opener is handed in).</summary>
    public BattleOutcome LastOutcome { get; private set; }
    /// <summary>Unit turns played this battle (a hero's turn counts once whatever its weapons).</summary>
    public int TurnsPlayed { get; private set; }
    /// <summary>Waves won this battle.</summary>
    public int WavesWon { get; private set; }
    /// <summary>Rounds (a hero phase and an enemy phase) played this battle, over all its waves.</summary>
    public int RoundsPlayed { get; private set; }

    /// <summary>
    /// Rounds after which a battle that neither side has won is lost (0: no limit). Without it a loadout
    /// that deals no damage but outlasts the enemies would fight forever.
    /// </summary>
    public int maxRounds = 14;

    protected override void OnEnable()
    {
        if (_listening) return;
        OnStartFight.AddListener(StartFight);
        OnEndFight.AddListener(EndFight);
        OnEndBattle.AddListener(EndBattle);
        OnEndWave.AddListener(EndWave);
        OnCharacterDead.AddListener(OnCharacterDeadSignal);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        OnStartFight.RemoveListener(StartFight);
        OnEndFight.RemoveListener(EndFight);
        OnEndBattle.RemoveListener(EndBattle);
        OnEndWave.RemoveListener(EndWave);
        OnCharacterDead.RemoveListener(OnCharacterDeadSignal);
        _listening = false;
    }

    public static bool IsAllDead(List<BaseCharacter>? units)
    {
        if (units == null || units.Count == 0) return true;
        foreach (var u in units)
            if (u.Exists() && !u.IsDie()) return false;
        return true;
    }

    public IEnumerator BattleLoopRunner()
    {
        yield return BattleLoop();
        _battleLoopRoutine = null;
    }

    public IEnumerator BattleLoop()
    {
        while (true)
        {
            var frame = Time.FrameCount;
            yield return PlayerAttackPhase();
            if (IsAllDead(_enemyUnits))
            {
                yield return EndWonWave();
                yield break;
            }
            if (IsAllDead(_playerUnits))
            {
                EndLostLoop();
                yield break;
            }
            yield return EnemyAttackPhase();
            if (IsAllDead(_playerUnits))
            {
                EndLostLoop();
                yield break;
            }
            if (IsAllDead(_enemyUnits))
            {
                yield return EndWonWave();
                yield break;
            }
            RoundsPlayed++;
            if (maxRounds > 0 && RoundsPlayed >= maxRounds)
            {
                EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Round limit: no side won within {0} rounds, so the battle is lost.", maxRounds));
                Time.TimeScale = 1f;
                LoseAction();
                yield break;
            }
            // Turns that end in the frame they start would spin here; a round always takes a frame.
            if (Time.FrameCount == frame) yield return null;
        }
    }

    private IEnumerator EndWonWave()
    {
        Time.TimeScale = 1f;
        yield return CoCollectLootIfAny();
        yield return CoWaveWinTravelThenAdvance();
    }

    // A battle that never had a hero gets no death signal, so the loop opens its loss itself.
    private void EndLostLoop()
    {
        Time.TimeScale = 1f;
        if (_playerUnits.Count == 0) CheckBattleResults();
    }

    public IEnumerator PlayerAttackPhase()
    {
        if (IsAllDead(_enemyUnits)) yield break;
        _playerUnits.Sort((a, b) => PriorityOf(b).CompareTo(PriorityOf(a)));
        _queue.Fill(_playerUnits);
        while (!_queue.Empty && !IsAllDead(_enemyUnits))
        {
            var unit = _queue.Next();
            if (!unit.Exists() || unit!.IsDie()) continue;
            TurnsPlayed++;
            var turn = Turns.PlayerTurn(unit, SelectedWeapons);
            if (turn != null) yield return turn;
        }
    }

    public IEnumerator EnemyAttackPhase()
    {
        if (IsAllDead(_playerUnits)) yield break;
        _queue.Fill(_enemyUnits);
        while (!_queue.Empty && !IsAllDead(_playerUnits))
        {
            var unit = _queue.Next();
            if (!unit.Exists() || unit!.IsDie()) continue;
            TurnsPlayed++;
            var turn = Turns.EnemyTurn(unit);
            if (turn != null) yield return turn;
        }
    }

    private IBattleTurns Turns => turns ?? UnitTurns.Instance;

    private static float PriorityOf(BaseCharacter? u)
        => u.Exists() ? u!.CharacterStats[CharacterStatType.ActivePriority].currentValue : float.MinValue;

    // --- deaths ---

    public void OnCharacterDeadSignal(BaseCharacter character)
    {
        if (character == null) return;
        _characters.Remove(character);
        if (character.teamId == TeamId.Player)
        {
            _playerUnits.Remove(character);
            _playerDeadUnits.Add(character);
            if (character.Exists())
            {
                character.Transform.SetParent(playerHolder?.Transform, true);
                character.Node.SetActive(false);
            }
        }
        else if (character.teamId == TeamId.Enemy)
        {
            _enemyUnits.Remove(character);
            if (character.Exists()) QoPool.DeSpawn(character.Node);
        }
        CheckBattleResults();
    }

    public void CheckBattleResults()
    {
        if (_playerUnits.Count == 0) LoseAction();
    }

    // --- end of a won wave ---

    public IEnumerator CoCollectLootIfAny()
    {
        if (!dropLootController.Exists() || !dropLootController!.HasPendingLoot) yield break;
        var hero = ResolveCollectHero();
        if (hero == null) yield break;
        yield return CoReturnAllLivingPlayersToSavedSlots();
        yield return dropLootController.CoCollectAllToHero(hero);
    }

    public PlayerUnit? ResolveCollectHero()
    {
        foreach (var u in _playerUnits)
            if (u.Exists() && !u.IsDie() && u is PlayerUnit hero) return hero;
        return null;
    }

    public IEnumerator CoReturnAllLivingPlayersToSavedSlots()
    {
        var moving = 0;
        foreach (var u in _playerUnits.ToArray())
        {
            if (!u.Exists() || u.IsDie()) continue;
            if ((u.Transform.Position - u.returnPositon).LengthSquared() <= ReturnToSlotTolerance * ReturnToSlotTolerance) continue;
            moving++;
            u.TweenReturnToSavedSlotThen(() => moving--);
        }
        if (moving > 0) yield return new WaitUntil(() => moving <= 0);
    }

    public IEnumerator CoWaveWinTravelThenAdvance()
    {
        WavesWon++;
        OnEndWave.Dispatch();
        PlayWaveWinTravelVisual();
        if (waveWinTravelDurationSeconds > 0f) yield return new WaitForSecondsRealtime(waveWinTravelDurationSeconds);
        StopWaveWinTravelVisual();
        TryAdvanceWaveAndShowPerkOrWin();
    }

    // --- results ---

    public void WinAction()
    {
        StopWaveWinTravelVisual();
        OpenResult(BattleOutcome.Win);
    }

    public void LoseAction()
    {
        StopWaveWinTravelVisual();
        OpenResult(BattleOutcome.Lose);
    }

    // One battle opens one result: a win and a loss of the same phase cannot both open.
    private void OpenResult(BattleOutcome outcome)
    {
        if (_resultOpened) return;
        _resultOpened = true;
        LastOutcome = outcome;
        if (resultOpener != null)
        {
            if (outcome == BattleOutcome.Win) resultOpener.OpenWin(this);
            else resultOpener.OpenLose(this);
            return;
        }
        if (outcome == BattleOutcome.Win) Games.Scripts.UI.Base.UIPopup<Games.Scripts.UI.Popups.WinPopup>.OpenViewAsync(null);
        else Games.Scripts.UI.Base.UIPopup<Games.Scripts.UI.Popups.LosePopup>.OpenViewAsync(null);
    }

    /// <summary>Whether any routine still runs on the controller.</summary>
    public bool HasPendingRoutines() => RunningRoutineCount > 0;

    /// <summary>Whether this battle has opened its result.</summary>
    public bool HasResult => _resultOpened;

    // --- reset ---

    public void OutGame()
    {
        Time.TimeScale = 1f;
        EngineLog.Info("OutGame");
        if (_activeIngameBg.Exists()) _activeIngameBg!.ClearBossShadow();
        StopWaveWinTravelVisual();
        StopAllRoutines();
        _battleLoopRoutine = null;
        _startBattleParallaxRoutine = null;
        Tween.KillAll(this);

        for (var i = _characters.Count - 1; i >= 0; i--)
            if (_characters[i].Exists()) _characters[i].Buffs?.ResetByScope(BuffInstance.ResetScope.Battle);
        foreach (var list in new[] { _playerUnits, _enemyUnits, _playerDeadUnits })
            foreach (var u in list)
                if (u.Exists()) u.Buffs?.ResetByScope(BuffInstance.ResetScope.Battle);

        if (roomHolder.Exists())
        {
            var rooms = roomHolder!.Transform;
            for (var i = rooms.ChildCount - 1; i >= 0; i--)
            {
                var child = rooms.GetChild(i).Node;
                Tween.KillAll(child.Transform);
                QoPool.DeSpawn(child);
            }
        }

        for (var i = _characters.Count - 1; i >= 0; i--)
            if (_characters[i].Exists()) QoPool.DeSpawn(_characters[i].Node);
        futurePlayerId.Clear();
        foreach (var list in new[] { _playerUnits, _enemyUnits, _playerDeadUnits })
            foreach (var u in list)
                if (u.Exists()) QoPool.DeSpawn(u.Node);
        _characters.Clear();
        _playerDeadUnits.Clear();
        _playerUnits.Clear();
        _enemyUnits.Clear();

        // Loot left on the ground by a lost battle must not reward the next one.
        if (dropLootController.Exists()) dropLootController!.ClearPending();

        if (global::CameraController.TryGetInstance(out var cam)) cam.OnForceEndFight();
        runtimeSessionStats?.Reset();

        _resultOpened = false;
        LastOutcome = BattleOutcome.None;
        TurnsPlayed = 0;
        WavesWon = 0;
        RoundsPlayed = 0;
    }

    // --- damage numbers and helpers nothing calls ---

    public DamageTextType GetDamageTextType(BaseCharacter? form, BaseCharacter? target, bool isCrit)
        => isCrit ? DamageTextType.CriticalDamage : DamageTextType.NormalDamage;

    public void EndFight() { }
    public void EndWave() { }
    public void EndBattle() { }

    public bool CheckWinEndRoom() => false;

    /// <summary>Heals every hero by the heal-per-enemy card's value; without that card owned it does nothing.</summary>
    public void HealthAllPlayerUnit()
    {
        var card = talentsCardData?.talentCardItems.FirstOrDefault(c => c != null && c.cardIndex == HealPerEnemyCardId);
        if (card == null) return;
        var owned = TalentsCardModel.Instance.GetOwned(HealPerEnemyCardId);
        if (owned == null) return;
        foreach (var u in _playerUnits.ToArray())
            if (u.Exists()) u.Heal(u.CurrentHp * card.TotalEffectValue(owned.curLevel));
    }

    public bool CheckTalentHaveHealPerEnemyCard() => TalentsCardModel.Instance.GetOwned(HealPerEnemyCardId) != null;
}
