/*
 * Runs the foundation parts together through two game starts: saved progress, currency, settings,
 * audio and the object pool. One in-memory store outlives both hosts and plays the part of the
 * device's storage, so whatever the second host reads back must have been saved by the first. Each
 * host gets the store before any model is touched.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Games.Scripts;
using Games.Scripts.AudioSrc;
using Games.Scripts.Model;
using Games.Scripts.Utils.DataHelper;
using Games.Scripts.Utils.ObjectPools;

namespace Game.Tests.Foundation;

public class FoundationEndToEndTests
{
    [Fact]
    public void ProgressSurvivesARestartEncryptedAndPooledClonesAreReused()
    {
        var store = new MemoryPreferenceStore();
        using (var host = new HeadlessHost())
        {
            Preferences.Store = store;

            // 1. A first start saves the progress record, encrypted.
            var data = PlayerModel.GamePlayData;
            Assert.Equal(0, data.CurrentLevel);
            Assert.True(store.HasKey("PlayerGameMainData"));
            // The field name would be readable in plain JSON, so its absence shows that the value
            // was not stored as clear text.
            Assert.DoesNotContain("CurrentLevel", store.GetString("PlayerGameMainData"));

            // 2. LevelUp saves and fires the signal.
            var fired = 0;
            PlayerGameMainData.LvUp.AddListener(() => fired++);
            data.LevelUp();
            Assert.Equal(1, fired);
            PlayerModel.AddCurrency(PlayerCurrencyType.Coin, 12.5f);
            GameSettingsModel.IsSoundOn.Value = false;
            host.RunFrames(3);
        }

        // 3. A restart on the same store reads level 1 back; every stored value is encrypted Base64.
        using (var host = new HeadlessHost())
        {
            Preferences.Store = store;
            Assert.Equal(1, PlayerModel.GamePlayData.CurrentLevel);
            Assert.Equal(12.5f, PlayerModel.PlayerCoin.Value);
            Assert.False(GameSettingsModel.IsSoundOn.Value);
            // The signal is static, so the listener added in the first run would still be there if
            // the restart did not clear it.
            Assert.Equal(0, PlayerGameMainData.LvUp.ListenerCount);

            Assert.Contains("PlayerGameMainData", store.Values.Keys);
            Assert.Contains("s_c_key_Coin", store.Values.Keys);
            foreach (var (key, value) in store.Values)
            {
                var cipher = Convert.FromBase64String(value);
                // Each value has to decode to a non-empty, whole number of 16-byte blocks, and the
                // next line checks that it also decrypts.
                Assert.True(cipher.Length > 0 && cipher.Length % 16 == 0, key);
                Assert.NotNull(EncryptUtils.Decrypt(value));
            }

            // 4. Seventeen sounds in one frame: sixteen sources play, the seventeenth is dropped.
            FoundationTemplates.Register();
            // Sound was saved as off in the first run, so without this the plays below would be
            // dropped.
            GameSettingsModel.IsSoundOn.Value = true;
            var load = AssetCatalog.InstantiateAsync(FoundationTemplates.AudioManagerKey);
            host.RunUntil(() => load.IsDone, 1f);
            var audio = load.Result!.GetComponent<AudioManager>()!;
            host.Step();
            for (var i = 0; i < 17; i++) AudioManager.PlayAudio(AudioClipType.Hit_Bow_1);
            host.RunFrames(2);
            Assert.Equal(16, audio.Sources.Count(s => s.IsPlaying));
            Assert.Equal(16, audio.Sources.Count);

            // 5. A respawned clone is the same object.
            var template = Node.CreateTemplate("Arrow");
            var clone = QoPool.Spawn(template)!;
            // The clone is returned and a frame runs before the next spawn, which then has to
            // reuse it instead of making a new one.
            QoPool.DeSpawn(clone);
            host.Step();
            Assert.Same(clone, QoPool.Spawn(template));
        }
    }
}
