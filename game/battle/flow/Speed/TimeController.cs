using System.Collections;
using Engine.Core;
using Engine.Routines;
using Games.Scripts.Model;
using Games.Scripts.Utils.DataHelper;
using Games.Scripts.Utils.Signals;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Game;

/// <summary>
/// Keeps the game speed: the saved base speed and a timed boost counted down once per real second and saved
/// at every step under "TimeSpeedUp". The speed is announced, never applied to the engine's time scale.
/// </summary>
public class TimeController : SceneSingleton<TimeController>
{
    public float gameSpeed = 1f;
    /// <summary>Length of one boost in real seconds.</summary>
    public float timeSpeedUp = 1200f;

    private RoutineHandle? _speedUpCt;
    private SaveTimeData _saveTimeData = new() { timeCounter = 0f, isX2Speed = false };

    private static readonly WaitForSecondsRealtime OneSecond = new(1f);

    /// <summary>Seconds of boost left.</summary>
    public static readonly Signal<float> OnGameSpeedUp = new();
    public static readonly Signal OnGameSpeedChange = new();

    static TimeController() => StaticReset.Register("Games.TimeController.signals", () =>
    {
        OnGameSpeedUp.RemoveAllListeners();
        OnGameSpeedChange.RemoveAllListeners();
    });

    public const string SaveKey = "TimeSpeedUp";

    public static float GameSpeed
    {
        get => Instance.gameSpeed;
        set
        {
            Instance.gameSpeed = value;
            OnGameSpeedChange.Dispatch();
        }
    }

    public float BaseGameSpeed => GameSettingsModel.GameUnlockSpeedUp.Value;

    public float GameSpeedUpValue => _saveTimeData.isX2Speed ? 2f : BaseGameSpeed < 1.7f ? 1.7f : 2f;

    public float TimeSpeedUp => timeSpeedUp;

    public float TimeSpeedUpCounter => _saveTimeData.timeCounter;

    public bool IsX2Speed => _saveTimeData.isX2Speed;

    public bool IsCountingDown => _speedUpCt is { IsRunning: true };

    public string Key => SaveKey;

    protected override void OnEnable() => GameSettingsModel.GameUnlockSpeedUp.OnValueChange.AddListener(OnBaseSpeedChanged);

    protected override void OnDisable() => GameSettingsModel.GameUnlockSpeedUp.OnValueChange.RemoveListener(OnBaseSpeedChanged);

    protected override void Start() => Load();

    private void Load()
    {
        // An unreadable record is set aside and the boost starts as on a fresh store.
        if (LocalStorageUtils.GetRecord<SaveTimeData>(SaveKey) is { } saved)
        {
            _saveTimeData = saved;
            if (_saveTimeData.timeCounter > 0)
            {
                // A saved boost resumes frozen: it counts down only once StartSpeedUp runs.
                GameSpeed = GameSpeedUpValue;
                OnGameSpeedUp.Dispatch(_saveTimeData.timeCounter);
            }
            else
            {
                GameSpeed = BaseGameSpeed;
                _saveTimeData.timeCounter = 0;
                _saveTimeData.isX2Speed = false;
                OnGameSpeedUp.Dispatch(0);
            }
            return;
        }
        _saveTimeData.timeCounter = 0;
        GameSpeed = BaseGameSpeed;
        OnGameSpeedUp.Dispatch(0);
        Save();
    }

    /// <summary>The speed button: 1.1 from exactly 2, else 2; not saved.</summary>
    public void OnX2SpeedBtn() => GameSpeed = GameSpeed == 2f ? 1.1f : 2f;

    public static void GameSpeedUp() => Instance._GameSpeedUp();

    /// <summary>A double-speed boost set up frozen: no countdown, nothing saved, no announcement of the counter.</summary>
    public static void IncreaseX2GameSpeed()
    {
        var i = Instance;
        i._saveTimeData.isX2Speed = true;
        i._saveTimeData.timeCounter = i.timeSpeedUp;
        GameSpeed = i.GameSpeedUpValue;
    }

    private void _GameSpeedUp()
    {
        _saveTimeData.isX2Speed = true;
        GameSpeed = GameSpeedUpValue;
        _saveTimeData.timeCounter = timeSpeedUp;
        OnGameSpeedUp.Dispatch(_saveTimeData.timeCounter);
        StartSpeedUp();
    }

    /// <summary>(Re)starts the countdown; a spent counter takes a whole boost.</summary>
    public void StartSpeedUp()
    {
        if (_saveTimeData.timeCounter <= 0) _saveTimeData.timeCounter = timeSpeedUp;
        if (_saveTimeData.timeCounter > 0)
        {
            gameSpeed = GameSpeedUpValue;
            StopRoutine(_speedUpCt);
            _speedUpCt = StartRoutine(CountDown());
        }
        else
        {
            gameSpeed = BaseGameSpeed;
        }
    }

    /// <summary>Ends the boost: counter 0, base speed, announced and saved (the double-speed flag stays).</summary>
    public void StopSpeedUpTimer()
    {
        StopRoutine(_speedUpCt);
        _speedUpCt = null;
        _saveTimeData.timeCounter = 0;
        GameSpeed = BaseGameSpeed;
        OnGameSpeedUp.Dispatch(0);
        Save();
    }

    /// <summary>Pauses the boost at the base speed; the counter is kept and not saved.</summary>
    public void StopSpeedUp()
    {
        StopRoutine(_speedUpCt);
        _speedUpCt = null;
        GameSpeed = BaseGameSpeed;
    }

    public void Save() => LocalStorageUtils.SetString(SaveKey, GameJson.ToJson(_saveTimeData));

    private IEnumerator CountDown()
    {
        while (_saveTimeData.timeCounter > 0)
        {
            yield return OneSecond;
            _saveTimeData.timeCounter -= 1;
            OnGameSpeedUp.Dispatch(_saveTimeData.timeCounter > 0 ? _saveTimeData.timeCounter : 0);
            Save();
        }
        // The last save holds a spent counter, which the next load resets; this final state is not saved.
        _saveTimeData.isX2Speed = false;
        _saveTimeData.timeCounter = 0;
        GameSpeed = BaseGameSpeed;
    }

    private void OnBaseSpeedChanged(float _)
    {
        gameSpeed = _saveTimeData.timeCounter > 0 ? GameSpeedUpValue : BaseGameSpeed;
        OnGameSpeedChange.Dispatch();
    }
}
