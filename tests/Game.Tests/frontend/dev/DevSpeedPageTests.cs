/*
 * Taps the dev menu's speed buttons in a headless host and checks their effect on the scene's
 * TimeController, the saved settings and the stored countdown. The long test is one chain: each
 * step starts from the speed, counter and saved text that the step before left, so its order
 * matters. Game speed is the controller's own value throughout, and the engine's time scale has to
 * stay at 1.
 */
using Engine;
using Engine.Hosting;
using Games.Scripts.Game;
using Games.Scripts.Model;
using Games.Scripts.UI.Dev;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Frontend.Dev;

public class DevSpeedPageTests
{
    /// <summary>
    /// The boost depends on the base: 1.1 gives 1.7, while 1.8 gives 2.
    /// </summary>
    [Theory]
    [InlineData("base1.1", 1.1f, 1.7f)]
    [InlineData("base1.8", 1.8f, 2f)]
    public void TheBaseSpeedButtonsSetTheSavedBaseAndTheBoostFollows(string button, float baseSpeed, float boost)
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host);
        DevMenuFixture.OpenPage(host, menu, DevPages.Speed);
        var status = DevMenuFixture.Tap(host, menu, "speed." + button);
        Assert.Equal(baseSpeed, GameSettingsModel.GameUnlockSpeedUp.Value);
        Assert.Equal(baseSpeed, TimeController.Instance.BaseGameSpeed);
        Assert.Equal(boost, TimeController.Instance.GameSpeedUpValue);
        Assert.StartsWith("Base speed " + baseSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), status);
    }

    [Fact]
    public void TheOperationsRunOnTheScenesControllerAndTheEngineTimeScaleNeverMoves()
    {
        using var host = new HeadlessHost();
        var menu = DevMenuFixture.Load(host);
        DevMenuFixture.OpenPage(host, menu, DevPages.Speed);
        var time = TimeController.Instance;
        Assert.Equal(1.1f, TimeController.GameSpeed);

        DevMenuFixture.Tap(host, menu, "speed.OnX2SpeedBtn");
        Assert.Equal(2f, TimeController.GameSpeed);
        // The same button works as a toggle, so a second tap returns to the base speed.
        DevMenuFixture.Tap(host, menu, "speed.OnX2SpeedBtn");
        Assert.Equal(1.1f, TimeController.GameSpeed);

        var status = DevMenuFixture.Tap(host, menu, "speed.GameSpeedUp");
        Assert.True(time.IsCountingDown);
        Assert.True(time.IsX2Speed);
        Assert.Equal(2f, TimeController.GameSpeed);
        Assert.Contains("1200 s", status);
        // The counter moves in whole seconds: 1.02 s is just enough for one tick, from 1200 to
        // 1199, and that tick also reaches storage without a tap on Save.
        host.RunSeconds(1.02f, DevMenuFixture.Dt);
        Assert.Equal(1199f, time.TimeSpeedUpCounter);
        Assert.Equal("{\"timeCounter\":1199.0,\"isX2Speed\":true}", LocalStorageUtils.GetString(TimeController.SaveKey, ""));

        DevMenuFixture.Tap(host, menu, "speed.StopSpeedUp");
        Assert.False(time.IsCountingDown);
        Assert.Equal(1.1f, TimeController.GameSpeed);
        // Stopping keeps the remaining time, and starting again must resume from it instead of
        // refilling to 1200.
        var kept = time.TimeSpeedUpCounter;
        Assert.True(kept > 0f);
        DevMenuFixture.Tap(host, menu, "speed.StartSpeedUp");
        Assert.True(time.IsCountingDown);
        Assert.Equal(kept, time.TimeSpeedUpCounter);

        // Unlike StopSpeedUp, this clears the remaining time and stores the zero. The saved
        // isX2Speed stays true even though the speed is back at 1.1.
        DevMenuFixture.Tap(host, menu, "speed.StopSpeedUpTimer");
        Assert.Equal(0f, time.TimeSpeedUpCounter);
        Assert.Equal(1.1f, TimeController.GameSpeed);
        Assert.Equal("{\"timeCounter\":0.0,\"isX2Speed\":true}", LocalStorageUtils.GetString(TimeController.SaveKey, ""));

        // This refills the counter without starting the countdown, so the 1200 is still whole when
        // Save writes it.
        DevMenuFixture.Tap(host, menu, "speed.IncreaseX2GameSpeed");
        Assert.Equal(1200f, time.TimeSpeedUpCounter);
        Assert.False(time.IsCountingDown);
        DevMenuFixture.Tap(host, menu, "speed.Save");
        Assert.Equal("{\"timeCounter\":1200.0,\"isX2Speed\":true}", LocalStorageUtils.GetString(TimeController.SaveKey, ""));
        Assert.Equal(1f, Time.TimeScale);
    }
}
