/*
 * Checks when and with what value RuntimeSessionStats announces changes to its currency. Make puts
 * the component on a node and records each announcement with its value, position and frame number.
 * The tests then change the currency and step a HeadlessHost, because adds and subtractions
 * announce on the next frame while Reset announces at once. The host is created before Make is
 * called.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts.Game;

namespace Game.Tests.Battle.Flow;

public class RuntimeSessionStatsTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The listener keeps filling the returned list, so a test can read it again after each step.
    /// </summary>
    private static (RuntimeSessionStats Stats, List<(float Value, Vector3 Position, int Frame)> Heard) Make()
    {
        var stats = new Node("RuntimeSessionStats").AddComponent<RuntimeSessionStats>();
        var heard = new List<(float, Vector3, int)>();
        stats.OnUpdateInGameCurrency.AddListener((v, p) => heard.Add((v, p, Engine.Time.FrameCount)));
        return (stats, heard);
    }

    [Fact]
    public void AddsAnnounceOnTheNextFrameWithTheValueAtThatTime()
    {
        using var host = new HeadlessHost();
        var (stats, heard) = Make();
        host.Step(Dt);
        var frame = Engine.Time.FrameCount;

        stats.AddCurrency(10f);
        stats.AddCurrency(10f, new Vector3(1f, 2f, 3f));
        Assert.Empty(heard);
        // The balance changes at once and only the event waits. Both events read the balance when
        // they fire, so they carry 20 and 20, not 10 and 20.
        Assert.Equal(20f, stats.Currency);

        host.Step(Dt);
        Assert.Equal(2, heard.Count);
        Assert.All(heard, h => Assert.Equal(20f, h.Value));
        Assert.All(heard, h => Assert.Equal(frame + 1, h.Frame));
        Assert.Equal(Vector3.Zero, heard[0].Position);
        Assert.Equal(new Vector3(1f, 2f, 3f), heard[1].Position);
        // Extra frames show that each add announces once and does not repeat.
        host.RunFrames(3, Dt);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void ResetAnnouncesZeroAtOnce()
    {
        using var host = new HeadlessHost();
        var (stats, heard) = Make();
        stats.AddCurrency(7f);
        stats.AddOpenRoomCurrency(3, Vector3.Zero);
        stats.Reset();
        // The add is still waiting for its frame, so this single entry comes from Reset itself.
        Assert.Single(heard);
        Assert.Equal(0f, heard[0].Value);
        Assert.Equal(0, stats.OpenRoomCurrency);

        // The add's own announcement still comes, carrying the value of its frame.
        host.Step(Dt);
        Assert.Equal(2, heard.Count);
        Assert.Equal(0f, heard[1].Value);
    }

    [Theory]
    [InlineData(3f, 5f, 3f, true)]
    [InlineData(3f, 3f, 0f, false)]
    [InlineData(10f, 2.5f, 7.5f, false)]
    public void SubtractingMoreThanThereIsLogsAndChangesNothing(float start, float amount, float expected, bool logs)
    {
        using var host = new HeadlessHost();
        var (stats, heard) = Make();
        // Writing the field directly queues no announcement, so whatever is heard comes from the
        // subtraction.
        stats.currency = start;
        stats.SubtractCurrency(amount);
        host.Step(Dt);
        Assert.Equal(expected, stats.Currency);
        Assert.Equal(logs, host.Log.Entries.Any(e => e.Kind == LogKind.Error && e.Message == $"Cannot subtract {amount.ToString(System.Globalization.CultureInfo.InvariantCulture)}. Current Currency: {start.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
        // A refused subtraction announces nothing; 3 - 3 = 0 is still allowed.
        Assert.Equal(logs ? 0 : 1, heard.Count);
    }

    [Fact]
    public void PercentagesTakeAFractionAndAdd100AddsAHundred()
    {
        using var host = new HeadlessHost();
        var (stats, heard) = Make();
        stats.Add100();
        // The argument is a fraction of the current balance: 100 - 0.25 * 100 = 75.
        stats.SubtractCurrencyByPercentage(0.25f);
        host.Step(Dt);
        Assert.Equal(75f, stats.Currency);
        Assert.Equal(new[] { 75f, 75f }, heard.Select(h => h.Value));
    }

    [Fact]
    public void OpenRoomCurrencyIsCountedSilentlyAndItsPositionlessAddDoesNothing()
    {
        using var host = new HeadlessHost();
        var (stats, heard) = Make();
        stats.currency = 4f;
        stats.AddOpenRoomCurrency(5);
        Assert.Equal(0, stats.OpenRoomCurrency);
        stats.AddOpenRoomCurrency(5, Vector3.One);
        stats.SubtractOpenRoomCurrency(2);
        Assert.Equal(3, stats.OpenRoomCurrency);
        stats.SubtractOpenRoomCurrency(9);
        // 9 is more than the 3 left, so the count stays as it was.
        Assert.Equal(3, stats.OpenRoomCurrency);
        host.Step(Dt);
        Assert.Empty(heard);
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Error && e.Message == "Cannot subtract 9. Current Currency: 4");
    }
}
