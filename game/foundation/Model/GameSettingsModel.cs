/*
 * Settings shared through one Instance, each read from storage on first use and written on every
 * set to its Value.
 */
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Model;

/// <summary>Saved settings: music, sound and the unlocked speed-up factor.</summary>
public class GameSettingsModel : Singleton<GameSettingsModel>
{
    /// <summary>
    /// The short strings are storage keys: with a changed key, the saved value is no longer found.
    /// </summary>
    private readonly BooleanVar _isMusicOn = new("mk", true);
    private readonly BooleanVar _isSoundOn = new("sk", true);
    private readonly FloatVar _gameUnlockSpeedUp = new("e_s_up", 1.1f);

    public static BooleanVar IsMusicOn => Instance._isMusicOn;
    public static BooleanVar IsSoundOn => Instance._isSoundOn;
    public static FloatVar GameUnlockSpeedUp => Instance._gameUnlockSpeedUp;
}
