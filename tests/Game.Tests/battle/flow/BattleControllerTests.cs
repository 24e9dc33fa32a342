/*
 * Checks the battle controller's static signals, its damage numbers and its lookup as a scene
 * singleton. Signals and unit lists are static, so they outlive a single controller; the tests
 * create one headless host after another to show that listeners do not carry over. Damage numbers
 * are observed through the unit fixture, which records each one as text in its call list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Battle.Units;
using Games.Scripts.Game.Battle;

namespace Game.Tests.Battle.Flow;

public class BattleControllerTests
{
    [Fact]
    public void TheStaticResetClearsEveryBattleSignal()
    {
        // Signals are found by shape, as public static fields whose type has a ListenerCount
        // property, so a newly added signal of that kind is covered without editing this test.
        var signals = typeof(BattleController)
            .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.FieldType.GetProperty("ListenerCount") != null)
            .ToList();
        // Guards against an empty pass: Assert.All succeeds on an empty list, so a broken search
        // would otherwise go unnoticed.
        Assert.True(signals.Count >= 10, "the battle's signals are found");
        static int Count(object signal) => (int)signal.GetType().GetProperty("ListenerCount")!.GetValue(signal)!;

        using (new HeadlessHost())
        {
            foreach (var field in signals)
            {
                var signal = field.GetValue(null)!;
                var add = signal.GetType().GetMethod("AddListener")!;
                var type = add.GetParameters()[0].ParameterType;
                // Listener delegates differ in their parameters, so an empty lambda is built to
                // match each signal's own delegate type. The empty body fits only delegates that
                // return void.
                var noop = System.Linq.Expressions.Expression.Lambda(type, System.Linq.Expressions.Expression.Empty(),
                    type.GetMethod("Invoke")!.GetParameters().Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)));
                add.Invoke(signal, new object[] { noop.Compile() });
                Assert.Equal(1, Count(signal));
            }
        }
        using var next = new HeadlessHost();
        Assert.All(signals, field => Assert.True(Count(field.GetValue(null)!) == 0, field.Name + " kept its listener"));
    }

    [Theory]
    [InlineData(0f, null)]
    [InlineData(-3f, null)]
    [InlineData(float.NaN, null)]
    [InlineData(12.5f, "number 12 NormalDamage")]
    [InlineData(13.5f, "number 14 NormalDamage")]
    [InlineData(2.5f, "number 2 NormalDamage")]
    [InlineData(0.4f, "number 0 NormalDamage")]
    public void DamageNumbersAreShownAboveZeroRoundedHalfToEven(float dmg, string? shown)
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);

        // The test for zero looks at the raw value, so 0.4 is still shown, as 0. Halves go to the
        // even neighbour: 12.5 gives 12 and 13.5 gives 14. NaN shows nothing.
        f.Battle.SpawnDmg(Vector3.Zero, dmg, DamageTextType.NormalDamage);

        Assert.Equal(shown == null ? Array.Empty<string>() : new[] { shown }, f.Calls);
    }

    [Fact]
    public void WithoutAViewNumbersAreDroppedQuietly()
    {
        using var host = new HeadlessHost();
        BattleController.Instance.SpawnDmg(Vector3.One, 10f, DamageTextType.Healing);
        Assert.Empty(host.Log.Messages(Engine.Logging.LogKind.Exception));
    }

    [Fact]
    public void TheControllerIsASceneSingletonWhoseListsAreLiveAndWhoseLoadoutStillWorks()
    {
        using var host = new HeadlessHost();
        // Has to run before the node is built, while the scene holds no controller.
        Assert.False(BattleController.TryGetInstance(out _));
        var placed = new Node("Battle").AddComponent<BattleController>();

        Assert.Same(placed, BattleController.Instance);
        Assert.Same(BattleController.PlayerUnits, BattleController.PlayerUnits);
        Assert.Empty(BattleController.EnemyUnits);
        // A null loadout is read back as an empty list, so callers can enumerate it without a null
        // check.
        placed.SetSelectedWeapons(null);
        Assert.Empty(placed.SelectedWeapons);
    }

    [Fact]
    public void TheEndFightSignalIsClearedBetweenWorlds()
    {
        using (new HeadlessHost())
            BattleController.OnEndFight.AddListener(() => { });
        using var host = new HeadlessHost();
        Assert.Equal(0, BattleController.OnEndFight.ListenerCount);
    }
}
