/*
 * Checks how TimeController sets the game speed from a base speed and a timed boost, and when it
 * saves that boost. The boost is kept as an encrypted JSON record under the TimeSpeedUp key, and a
 * CountingStore stands behind the preferences so tests can read the record and count its writes. A
 * test that needs an existing record installs the store and writes the record before the
 * controller starts. The host is then stepped to run the start logic and the countdown.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Support;
using Games.Scripts.Game;
using Games.Scripts.Model;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Battle.Flow.Speed;

public class TimeControllerTests
{
    /// <summary>
    /// By the time this returns, the controller has loaded the saved boost or written an empty one.
    /// Listeners that must hear the announcement made at startup have to be added before the call.
    /// </summary>
    private static TimeController Start(HeadlessHost host, CountingStore store)
    {
        Engine.Storage.Preferences.Store = store;
        var controller = new Node("TimeController").AddComponent<TimeController>();
        host.Step();
        return controller;
    }

    private static string Saved(CountingStore store) => EncryptUtils.Decrypt(store.Values["TimeSpeedUp"]);

    [Fact]
    public void TheFirstStartSavesAnEmptyBoostAndRunsAtTheBaseSpeed()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        var announced = new List<float>();
        // Added before Start, because the 0 expected below is announced during startup.
        TimeController.OnGameSpeedUp.AddListener(announced.Add);
        var controller = Start(host, store);

        Assert.Equal("{\"timeCounter\":0.0,\"isX2Speed\":false}", Saved(store));
        // The stored text differs from its decrypted form, so the record is not kept as plain
        // JSON.
        Assert.NotEqual(EncryptUtils.Decrypt(store.Values["TimeSpeedUp"]), store.Values["TimeSpeedUp"]);
        Assert.Equal(1.1f, TimeController.GameSpeed);
        // The boost speed is already worked out, but with no time on the counter the base 1.1
        // applies.
        Assert.Equal(1.7f, controller.GameSpeedUpValue);
        Assert.Equal(new[] { 0f }, announced);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void TheMainSceneHoldsOneControllerWhoseStartWritesTheEmptyBoost()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Engine.Storage.Preferences.Store = store;
        Games.Scripts.Content.Scenes.MainScene.Register();
        SceneManager.LoadScene(Games.Scripts.Content.Scenes.MainScene.Name);
        // Waits for the record itself instead of a fixed number of frames, since the write shows
        // that the scene's controller has started.
        Assert.True(host.RunUntil(() => store.Values.ContainsKey("TimeSpeedUp"), 30f, 1f / 60f), "no boost record was written");

        var controller = Assert.Single(Node.FindAll<TimeController>());
        Assert.Equal(1200f, controller.TimeSpeedUp);
        Assert.Equal("{\"timeCounter\":0.0,\"isX2Speed\":false}", Saved(store));
        Assert.Equal(1.1f, TimeController.GameSpeed);
    }

    [Fact]
    public void ABoostCountsDownOncePerRealSecondAtAnyTimeScaleSavingEveryStep()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        var controller = Start(host, store);
        var announced = new List<float>();
        TimeController.OnGameSpeedUp.AddListener(announced.Add);
        // Startup has already written once, so later writes are compared with this count.
        var writes = store.WritesOf("TimeSpeedUp");
        // With scaled time stopped, the countdown can only advance on real time.
        Time.TimeScale = 0f;

        TimeController.GameSpeedUp();
        Assert.Equal(2f, TimeController.GameSpeed);
        // Just over one second allows exactly one tick, from 1200 to 1199.
        host.RunSeconds(1.01f, 0.05f);
        Assert.Equal("{\"timeCounter\":1199.0,\"isX2Speed\":true}", Saved(store));
        Assert.Equal(new[] { 1200f, 1199f }, announced);

        // The total is now 1200.51 seconds, enough for all 1200 ticks with half a second to spare.
        host.RunSeconds(1199.5f, 0.1f);
        // One entry comes from starting the boost at 1200, the other 1200 from the ticks down to
        // 0.
        Assert.Equal(1200, announced.Count - 1);
        Assert.Equal(0f, announced[^1]);
        // One write per tick; starting the boost adds none.
        Assert.Equal(writes + 1200, store.WritesOf("TimeSpeedUp"));
        // The final state is not saved: the store still holds the spent boost.
        Assert.Equal("{\"timeCounter\":0.0,\"isX2Speed\":true}", Saved(store));
        Assert.Equal(1.1f, TimeController.GameSpeed);
        Assert.False(controller.IsX2Speed);
        Assert.False(controller.IsCountingDown);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void ASavedBoostResumesFrozenUntilItIsStarted()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Engine.Storage.Preferences.Store = store;
        // The store must be installed first, because this call encrypts the text and writes it
        // there.
        LocalStorageUtils.SetString("TimeSpeedUp", "{\"timeCounter\":300.0,\"isX2Speed\":false}");
        var controller = Start(host, store);

        // Time left on the counter is enough to apply the boost speed at once, but the counter
        // stands still until StartSpeedUp.
        Assert.Equal(1.7f, TimeController.GameSpeed);
        host.RunSeconds(5f, 0.1f);
        Assert.Equal(300f, controller.TimeSpeedUpCounter);

        controller.StartSpeedUp();
        host.RunSeconds(2.05f, 0.05f);
        Assert.Equal(298f, controller.TimeSpeedUpCounter);
        controller.StopSpeedUp();
        host.RunSeconds(3f, 0.1f);
        // Stopping returns to the base speed and keeps the remaining 298 seconds.
        Assert.Equal((298f, 1.1f), (controller.TimeSpeedUpCounter, TimeController.GameSpeed));
        Assert.Equal("{\"timeCounter\":298.0,\"isX2Speed\":false}", Saved(store));
    }

    [Fact]
    public void ACorruptSavedBoostIsSetAsideAndTheControllerStartsAsOnAFreshStore()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Engine.Storage.Preferences.Store = store;
        // The text decrypts properly but holds a string where the counter needs a number, so
        // reading the record fails.
        LocalStorageUtils.SetString("TimeSpeedUp", "{\"timeCounter\":\"s3cr3t\"}");
        // The encrypted text is taken before startup overwrites the key, to compare with the copy
        // set aside.
        var encrypted = store.GetString("TimeSpeedUp")!;
        var announced = new List<float>();
        TimeController.OnGameSpeedUp.AddListener(announced.Add);
        var controller = new Node("TimeController").AddComponent<TimeController>();

        host.Step();

        Assert.Equal(new[] { 0f }, announced);
        Assert.Equal(1.1f, TimeController.GameSpeed);
        Assert.Equal("{\"timeCounter\":0.0,\"isX2Speed\":false}", LocalStorageUtils.GetString("TimeSpeedUp", ""));
        Assert.True(controller.Enabled);
        SetAsideCheck.WasSetAside(store, host.Log, "TimeSpeedUp", encrypted);
    }

    [Fact]
    public void ASpentSavedBoostIsClearedOnLoadWithoutSaving()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Engine.Storage.Preferences.Store = store;
        LocalStorageUtils.SetString("TimeSpeedUp", "{\"timeCounter\":-1.0,\"isX2Speed\":true}");
        var controller = Start(host, store);
        Assert.Equal((0f, false, 1.1f), (controller.TimeSpeedUpCounter, controller.IsX2Speed, TimeController.GameSpeed));
        // The one write is the test's own SetString; clearing the spent boost adds none.
        Assert.Equal(1, store.WritesOf("TimeSpeedUp"));
    }

    [Theory]
    [InlineData(1.1f, false, 1.7f)]
    [InlineData(1.8f, false, 2f)]
    [InlineData(1.1f, true, 2f)]
    public void TheBoostSpeedDependsOnTheBaseAndTheDoubleSpeedFlag(float baseSpeed, bool x2, float boost)
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Engine.Storage.Preferences.Store = store;
        GameSettingsModel.GameUnlockSpeedUp.Value = baseSpeed;
        // The flag is set through a record with 10 seconds left, because a spent record would have
        // its flag cleared on load.
        if (x2) LocalStorageUtils.SetString("TimeSpeedUp", "{\"timeCounter\":10.0,\"isX2Speed\":true}");
        var controller = Start(host, store);
        Assert.Equal(boost, controller.GameSpeedUpValue);
    }

    [Fact]
    public void TheSpeedButtonTogglesBetweenOnePointOneAndTwo()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        Engine.Storage.Preferences.Store = store;
        GameSettingsModel.GameUnlockSpeedUp.Value = 1.8f;
        var controller = Start(host, store);
        var writes = store.WritesOf("TimeSpeedUp");

        controller.OnX2SpeedBtn();
        Assert.Equal(2f, TimeController.GameSpeed);
        controller.OnX2SpeedBtn();
        // The second press goes to the fixed 1.1, not back to the base of 1.8.
        Assert.Equal(1.1f, TimeController.GameSpeed);
        controller.OnX2SpeedBtn();
        Assert.Equal(2f, TimeController.GameSpeed);
        Assert.Equal(writes, store.WritesOf("TimeSpeedUp"));
    }

    [Fact]
    public void StopAndDoubleSpeedOperationsKeepTheirOwnSavingRules()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        var controller = Start(host, store);
        var writes = store.WritesOf("TimeSpeedUp");

        TimeController.IncreaseX2GameSpeed();
        // This fills the counter, sets the flag and raises the speed, but neither starts the
        // countdown nor saves.
        Assert.Equal((1200f, true, 2f, false), (controller.TimeSpeedUpCounter, controller.IsX2Speed, TimeController.GameSpeed, controller.IsCountingDown));
        Assert.Equal(writes, store.WritesOf("TimeSpeedUp"));

        controller.StopSpeedUpTimer();
        // Stopping the timer does save: the counter goes to 0 while the flag stays true in the
        // record.
        Assert.Equal("{\"timeCounter\":0.0,\"isX2Speed\":true}", Saved(store));
        Assert.Equal(1.1f, TimeController.GameSpeed);
    }

    [Fact]
    public void ABaseSpeedChangeIsFollowedAndAnnounced()
    {
        using var host = new HeadlessHost();
        var store = new CountingStore();
        var controller = Start(host, store);
        var changes = 0;
        TimeController.OnGameSpeedChange.AddListener(() => changes++);

        GameSettingsModel.GameUnlockSpeedUp.Value = 1.5f;
        // The change is followed inside the assignment, with no host step between.
        Assert.Equal((1.5f, 1), (TimeController.GameSpeed, changes));
        controller.StartSpeedUp();
        GameSettingsModel.GameUnlockSpeedUp.Value = 1.8f;
        // Once the boost has been started, a base of 1.8 gives the boost speed 2 and not 1.8
        // itself.
        Assert.Equal(2f, TimeController.GameSpeed);
    }
}
