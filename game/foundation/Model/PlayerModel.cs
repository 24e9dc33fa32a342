using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Model;

/// <summary>The player's currencies and saved progress records, each loaded on first use and saved at once on change.</summary>
public class PlayerModel : Singleton<PlayerModel>
{
    public const string CurrencyKeyPrefix = "s_c_key";

    /// <summary>
    /// The most of one currency the game holds: prices compare against the amount as a 32-bit integer, so a stored
    /// amount above this (or below 0, or not a finite number) is unreadable and set aside.
    /// </summary>
    public const float MaxCurrency = 1_000_000_000f;

    private PlayerGameMainData? _gamePlayData;
    private PlayerUpgradeData? _playerUpgradeData;
    private Dictionary<PlayerCurrencyType, FloatVar>? _pCurrencies;

    public static PlayerGameMainData GamePlayData => Instance._gamePlayData ??= BaseDataSave<PlayerGameMainData>.Create();

    public static PlayerUpgradeData UpgradeData => Instance._playerUpgradeData ??= BaseDataSave<PlayerUpgradeData>.Create();

    public static Dictionary<PlayerCurrencyType, FloatVar> PlayerCurrencies
    {
        get
        {
            var model = Instance;
            if (model._pCurrencies != null) return model._pCurrencies;
            var map = new Dictionary<PlayerCurrencyType, FloatVar>();
            foreach (var type in Enum.GetValues<PlayerCurrencyType>())
                map[type] = new FloatVar(CurrencyKeyPrefix + "_" + type, 0f) { Minimum = 0f, Maximum = MaxCurrency };
            return model._pCurrencies = map;
        }
    }

    public static FloatVar PlayerCoin => PlayerCurrencies[PlayerCurrencyType.Coin];
    public static FloatVar PlayerDiamondCoin => PlayerCurrencies[PlayerCurrencyType.Gem2];
    public static FloatVar PlayerGreenCoin => PlayerCurrencies[PlayerCurrencyType.Gem3];
    public static FloatVar PlayerGoldCoin => PlayerCurrencies[PlayerCurrencyType.Gem4];

    public static void AddCurrency(PlayerCurrencyType type, float amount)
    {
        CheckAmount(amount);
        var v = PlayerCurrencies[type];
        v.Value += amount;
    }

    public static void SpendCurrency(PlayerCurrencyType type, float amount)
    {
        CheckAmount(amount);
        if (!CanSpendCurrency(type, amount)) return;
        var v = PlayerCurrencies[type];
        v.Value -= amount;
    }

    public static bool CanSpendCurrency(PlayerCurrencyType type, float amount)
    {
        CheckAmount(amount);
        return amount <= PlayerCurrencies[type].Value;
    }

    private static void CheckAmount(float amount)
    {
        // NaN compares false with everything, so it is refused explicitly, like the infinities.
        if (amount < 0f || !float.IsFinite(amount)) throw new ArgumentOutOfRangeException(nameof(amount), "Amount must be non-negative.");
    }
}
