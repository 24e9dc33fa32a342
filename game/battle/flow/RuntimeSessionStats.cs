using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Games.Scripts.Utils.Extension;
using Games.Scripts.Utils.Signals;

namespace Games.Scripts.Game;

/// <summary>
/// Counts the currency earned during one battle run and the whole-number open-room currency. Every
/// change of the run's currency is announced one frame later (with the value at that time); a reset
/// is announced at once.
/// </summary>
public class RuntimeSessionStats : Component
{
    public float currency;
    public int openRoomCurrency;

    public float Currency => currency;
    public int OpenRoomCurrency => openRoomCurrency;

    /// <summary>
    /// Where changes are announced. The battle hands in its static currency signal when it wires the scene;
    /// until then the component announces on a signal of its own.
    /// </summary>
    public Signal<float, Vector3> OnUpdateInGameCurrency { get; set; } = new();

    public void AddCurrency(float amount) => AddCurrency(amount, Vector3.Zero);

    public void AddCurrency(float amount, Vector3 spawnPosition)
    {
        currency += amount;
        AnnounceNextFrame(spawnPosition);
    }

    public void SubtractCurrency(float amount)
    {
        if (amount > currency)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cannot subtract {0}. Current Currency: {1}", amount, currency));
            return;
        }
        currency -= amount;
        AnnounceNextFrame(Vector3.Zero);
    }

    /// <summary>Takes a fraction of the run's currency (0.25 takes a quarter).</summary>
    public void SubtractCurrencyByPercentage(float amount)
    {
        currency -= currency * amount;
        AnnounceNextFrame(Vector3.Zero);
    }

    /// <summary>Kept for callers that pass no position; it changes nothing.</summary>
    public void AddOpenRoomCurrency(int amount) { }

    public void AddOpenRoomCurrency(int amount, Vector3 spawnPosition) => openRoomCurrency += amount;

    public void SubtractOpenRoomCurrency(int amount)
    {
        if (openRoomCurrency >= amount)
        {
            openRoomCurrency -= amount;
            return;
        }
        EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cannot subtract {0}. Current Currency: {1}", amount, currency));
    }

    public void Reset()
    {
        currency = 0f;
        openRoomCurrency = 0;
        OnUpdateInGameCurrency.Dispatch(0f, Vector3.Zero);
    }

    public void Add100() => AddCurrency(100f);

    // The value is read when the frame comes, so two adds in one frame both announce the sum.
    private void AnnounceNextFrame(Vector3 position)
    {
        var signal = OnUpdateInGameCurrency;
        this.WaitNewFrame(() => signal.Dispatch(currency, position));
    }
}
