/*
 * Covers the way from a key press to the battle's state: the binder looks the key up in its two
 * maps, dispatches a perk event or a weapon preset, and BattleController changes its perks or its
 * selected weapons. Scene builds controller and binder from the project's tables, and Hold scripts
 * key frames for the tests that go through the keyboard. Others call the binder's dispatch methods
 * directly. The last two tests need no scene: they check the map lookups and the shipped key
 * tables.
 */
using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Games.Scripts.AudioSrc;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils;

namespace Game.Tests.Battle.Flow.Binder;

public class ButtonEventBinderTests
{
    private static (BattleController battle, ButtonEventBinder binder) Scene(HeadlessHost host)
    {
        var node = new Node("Battle");
        var battle = node.AddComponent<BattleController>();
        battle.sOPerk = TableJson.ReadTable<SOPerk>("perks.json");
        battle.temporaryWeaponUiData = TableJson.ReadTable<SOTemporaryWeaponData>("weapons.json");
        var binder = ButtonBinderBuilder.Build(
            TableJson.ReadTable<SOButtonEventBindingMap>("button_event_binding_map.json"),
            TableJson.ReadTable<SOSelectWeaponKeyBindingMap>("select_weapon_key_binding_map.json"));
        // Gives the new components one frame to start before a test scripts any key.
        host.Step();
        return (battle, binder);
    }

    /// <summary>
    /// Holds the key down for the given number of frames, starting with the next one, and runs one
    /// frame more so that the release is seen before it returns. At frame count 5 with two frames,
    /// the key is down in 6 and 7 and up in 8. Without the release, a second Hold of the same key
    /// would not be a new press.
    /// </summary>
    private static void Hold(HeadlessHost host, KeyCode key, int frames)
    {
        var from = Time.FrameCount + 1;
        for (var f = 0; f < frames; f++) host.At(from + f, s => s.SetKey(key, true));
        host.At(from + frames, s => s.SetKey(key, false));
        host.RunFrames(frames + 1);
    }

    [Fact]
    public void AHeldKeyAppliesItsPerkOnceThenRefreshesTheBar()
    {
        using var host = new HeadlessHost();
        var (battle, _) = Scene(host);
        var sword = battle.temporaryWeaponUiData!.GetWeaponByWeaponType(WeaponType.Sword)!;
        var before = battle.GetEffectiveHitAttack(sword);
        var refreshes = new List<int>();
        // The listener reads the attack at the moment of the signal, so the list shows both how
        // often the bar refreshes and whether the perk already counted by then.
        BattleController.UpdatePerk.AddListener(() => refreshes.Add(battle.GetEffectiveHitAttack(sword)));

        Hold(host, KeyCode.A, 10);
        Assert.Single(refreshes);
        // The release at the end of the first Hold makes this a second press, hence the two
        // bonuses expected below.
        Hold(host, KeyCode.A, 1);

        var perk = battle.sOPerk!.GetPerk(PerkWeaponType.SwordA)!;
        Assert.Equal(before + 2 * perk.bonusHitAttack, battle.GetEffectiveHitAttack(sword));
        // The bar refreshes after the perk is in the stacks.
        Assert.Equal(new[] { before + perk.bonusHitAttack, before + 2 * perk.bonusHitAttack }, refreshes);
        Assert.Contains("Dispatch PerkSwordA", host.Log.Messages(LogKind.Info));
    }

    [Fact]
    public void WeaponKeysAppendOnlyBelowThreeAndOncePerPress()
    {
        using var host = new HeadlessHost();
        var (battle, _) = Scene(host);
        battle.SetSelectedWeapons(new List<TemporaryWeaponInfo> { battle.temporaryWeaponUiData!.GetWeaponByWeaponType(WeaponType.Hammer)! });

        // Six held frames add one Bow. F1 then fills the third place with a second Hammer, so
        // repeats are allowed, and F2 finds the list full and changes nothing.
        Hold(host, KeyCode.F3, 6);
        Assert.Equal(new[] { WeaponType.Hammer, WeaponType.Bow }, battle.SelectedWeapons.Select(w => w.weaponType));
        Hold(host, KeyCode.F1, 1);
        Hold(host, KeyCode.F2, 1);
        Assert.Equal(new[] { WeaponType.Hammer, WeaponType.Bow, WeaponType.Hammer }, battle.SelectedWeapons.Select(w => w.weaponType));
    }

    [Fact]
    public void APressMidTurnLeavesTheRunningTurnsListAlone()
    {
        using var host = new HeadlessHost();
        var (battle, _) = Scene(host);
        battle.SetSelectedWeapons(new List<TemporaryWeaponInfo> { battle.temporaryWeaponUiData!.GetWeaponByWeaponType(WeaponType.Hammer)! });
        // Keeps the list as a running turn would hold it. The append has to give the controller
        // another list: adding to this one would change the weapons of a turn in progress.
        var running = battle.SelectedWeapons;

        Hold(host, KeyCode.F4, 1);

        Assert.Single(running);
        Assert.Equal(2, battle.SelectedWeapons.Count);
        Assert.Equal(WeaponType.Shield, battle.SelectedWeapons[1].weaponType);
    }

    /// <summary>
    /// Preset 7 lies above the five that the shipped map binds and takes the fallback, while 0 is
    /// the hammer's own preset.
    /// </summary>
    [Theory]
    [InlineData(7, WeaponType.Hammer)]
    [InlineData(4, WeaponType.WoodenSword)]
    [InlineData(3, WeaponType.Shield)]
    [InlineData(2, WeaponType.Bow)]
    [InlineData(1, WeaponType.Sword)]
    [InlineData(0, WeaponType.Hammer)]
    public void PresetsMapToWeaponTypesByNameAndAnythingElseIsTheHammer(int preset, WeaponType type)
        => Assert.Equal(type, ((SelectWeaponBindingPreset)preset).ToWeaponType());

    [Fact]
    public void AMapPresetAboveFourAppendsAHammerButTheUiIgnoresFive()
    {
        using var host = new HeadlessHost();
        var (battle, binder) = Scene(host);
        // Only the key path reads this map; the UI calls below pass their preset number directly.
        binder.selectWeaponKeyBindingMap = TableJson.Read<SOSelectWeaponKeyBindingMap>(File.ReadAllText(Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "battle", "flow", "Fixtures", "weapon_keys_preset_7.json")));

        // The UI path drops 5 and -1 before the fallback to the hammer can apply, while a key
        // bound to a preset above four gets through to it. That is why the list is still empty
        // here and holds a Hammer after G.
        binder.DispatchSelectWeaponPresetFromUi(5);
        binder.DispatchSelectWeaponPresetFromUi(-1);
        Assert.Empty(battle.SelectedWeapons);
        Hold(host, KeyCode.G, 1);
        Assert.Equal(new[] { WeaponType.Hammer }, battle.SelectedWeapons.Select(w => w.weaponType));
        binder.DispatchSelectWeaponPresetFromUi(2);
        Assert.Equal(WeaponType.Bow, battle.SelectedWeapons[1].weaponType);
    }

    [Fact]
    public void AnEventMissingFromTheMapWarnsThenStillRunsItsPerkAndRows()
    {
        using var host = new HeadlessHost();
        var (battle, binder) = Scene(host);
        // The empty map makes the lookup miss, and its name has to turn up in the warning.
        binder.bindingMap = new SOButtonEventBindingMap { Name = "empty_map" };
        var order = new List<string>();
        BattleController.UpdatePerk.AddListener(() => order.Add("perk"));
        // Rows are picked by event and their callbacks run in list order, after the perk signal.
        // The PerkBowA row is there to show that other events' rows stay silent.
        binder.binds.Add(new ButtonEventBind { gameButtonEvent = GameButtonEvent.PerkBowB, onClick = { () => order.Add("row1"), () => order.Add("row2") } });
        binder.binds.Add(new ButtonEventBind { gameButtonEvent = GameButtonEvent.PerkBowA, onClick = { () => order.Add("other") } });

        binder.Dispatch(GameButtonEvent.PerkBowB);

        // The text is compared word for word, Vietnamese part and map name included, so rewording
        // the binder's warning breaks this test.
        Assert.Contains("[ButtonEventBinder] ButtonEventBinder: PerkBowB không có trong Binding Map (empty_map).", host.Log.Messages(LogKind.Warning));
        Assert.Equal(new[] { "perk", "row1", "row2" }, order);
        // None is still logged, but it runs neither a perk nor a row, so the list keeps its three
        // entries.
        binder.Dispatch(GameButtonEvent.None);
        Assert.Contains("Dispatch None", host.Log.Messages(LogKind.Info));
        Assert.Equal(3, order.Count);
    }

    [Fact]
    public void TheScenesShieldElementRowAlsoSoundsTheShieldSkill()
    {
        using var host = new HeadlessHost();
        GameAudioClips.Register();
        var audio = new Node("Audio").AddComponent<AudioManager>();
        audio.Apply(Resources.Load<AudioInfosTable>(AudioInfosTable.Key)!);
        var (_, binder) = Scene(host);
        var shield = audio.audioInfos.Single(i => i.type == AudioClipType.Skill_Shield);

        binder.Dispatch(GameButtonEvent.PerkShieldA);
        binder.Dispatch(GameButtonEvent.PerkSwordE);
        // LastSource stays null until an entry has been played, which makes it the trace of a
        // sound. Two other perk events must leave it null throughout before PerkShieldE sets it on
        // the shield skill alone.
        Assert.All(audio.audioInfos, i => Assert.Null(i.LastSource));

        binder.Dispatch(GameButtonEvent.PerkShieldE);
        Assert.NotNull(shield.LastSource);
        Assert.Single(audio.audioInfos, i => i.LastSource != null);
    }

    [Fact]
    public void MapLookupsReportWhatTheyFound()
    {
        // K is in the map but bound to None, and J to a real event. A row bound to None counts as
        // not found, so a caller can act on the returned bool without checking the event as well.
        var map = new SOButtonEventBindingMap { entries = { new() { key = KeyCode.K, gameButtonEvent = GameButtonEvent.None }, new() { key = KeyCode.J, gameButtonEvent = GameButtonEvent.PerkBowE } } };
        Assert.False(map.TryGetEventForKey(KeyCode.K, out var none));
        Assert.Equal(GameButtonEvent.None, none);
        Assert.True(map.TryGetEventForKey(KeyCode.J, out var bow));
        Assert.Equal(GameButtonEvent.PerkBowE, bow);
        Assert.False(map.TryGetEventForKey(KeyCode.None, out _));
        // K's row does hold this event, yet None means no event and is refused.
        Assert.False(map.IsEventInMap(GameButtonEvent.None));
        Assert.True(map.IsEventInMap(GameButtonEvent.PerkBowE));

        var weapons = new SOSelectWeaponKeyBindingMap { entries = { new() { key = KeyCode.H, weaponPreset = SelectWeaponBindingPreset.Hammer } } };
        Assert.True(weapons.TryGetWeaponPresetForKey(KeyCode.H, out var hammer));
        Assert.Equal(SelectWeaponBindingPreset.Hammer, hammer);
        Assert.False(weapons.IsKeyInMap(KeyCode.None));
        Assert.False(weapons.IsKeyInMap(KeyCode.Y));
    }

    [Fact]
    public void TheShippedMapsBindEveryPerkAndFiveWeaponKeysWithoutReservedOrRepeatedKeys()
    {
        var events = TableJson.ReadTable<SOButtonEventBindingMap>("button_event_binding_map.json");
        var weapons = TableJson.ReadTable<SOSelectWeaponKeyBindingMap>("select_weapon_key_binding_map.json");
        // Problems are collected and asserted together, so one run names each bad row instead of
        // stopping at the first.
        var problems = new List<string>();
        var keys = new Dictionary<KeyCode, string>();
        var reserved = new[] { KeyCode.Escape, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.F12, KeyCode.LeftControl, KeyCode.RightControl };
        // Both tables go through the same dictionary, so a key used in one map and again in the
        // other is reported too. On a repeat the first row stays the owner, and the message names
        // it.
        void Key(string row, KeyCode key)
        {
            if (key == KeyCode.None || !Enum.IsDefined(key)) problems.Add($"{row}: key: not a key");
            if (reserved.Contains(key)) problems.Add($"{row}: key: {key} is reserved");
            if (keys.TryGetValue(key, out var other)) problems.Add($"{row}: key: {key} is also {other}");
            else keys[key] = row;
        }
        for (var i = 0; i < events.entries.Count; i++) Key($"button_event_binding_map.json: entries[{i}]", events.entries[i].key);
        for (var i = 0; i < weapons.entries.Count; i++) Key($"select_weapon_key_binding_map.json: entries[{i}]", weapons.entries[i].key);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));

        // In file order, so each key below is paired with its event: 1 2 3 4 the hammer's, then shield, sword, bow.
        Assert.Equal(Enum.GetValues<GameButtonEvent>().Skip(1), events.entries.Select(e => e.gameButtonEvent));
        Assert.Equal(new[] { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4 }, events.entries.Take(4).Select(e => e.key));
        Assert.Equal(new[] { KeyCode.Q, KeyCode.W, KeyCode.E, KeyCode.R, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.F, KeyCode.Z, KeyCode.X, KeyCode.C, KeyCode.V },
            events.entries.Skip(4).Select(e => e.key));
        // Presets 0 to 4 in file order pair with F1 to F5 below; the tests above rely on this when
        // they press F3 for a Bow or F4 for a Shield.
        Assert.Equal(Enumerable.Range(0, 5), weapons.entries.Select(e => (int)e.weaponPreset));
        Assert.Equal(new[] { KeyCode.F1, KeyCode.F2, KeyCode.F3, KeyCode.F4, KeyCode.F5 }, weapons.entries.Select(e => e.key));
    }
}
