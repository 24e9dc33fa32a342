/*
 * Checks the bookkeeping of BuffController and the countdown of the buffs it holds: adding,
 * refreshing, ticking, removing, resetting by scope and querying. Small test buffs write their
 * hooks to a log and a fake icon view writes its calls to another, so the tests can compare exact
 * sequences. A new buff keeps its full count through the first owner's turn end, counts down at
 * later ones, and is removed at the turn end that finds it at zero. A negative duration does not
 * count down.
 */
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.Buffs;

namespace Game.Tests.Battle.Units.Buffs;

public class BuffControllerTests
{
    /// <summary>
    /// Logs each hook with the buff's type, so one shared list shows the order across several
    /// buffs. The stack is fixed at 1 and the icon shows turns left, since showStack is passed as
    /// false.
    /// </summary>
    private sealed class TestBuff : BuffInstance
    {
        public readonly List<string> Log;
        /// <summary>
        /// Read by ResetScopes at call time, so an object initializer can still change it after the
        /// constructor has run.
        /// </summary>
        public ResetScope Scope = ResetScope.Battle;

        public TestBuff(List<string> log, BuffType type, int duration, BuffTickType tick = BuffTickType.OwnerTurn)
            : base(type, duration, 1, tick, false)
        {
            Log = log;
        }

        public override ResetScope ResetScopes => Scope;
        public override void OnTurnStart(BaseCharacter owner) => Log.Add($"{Type} turn start");
        public override void OnAfterCastSkill(BaseCharacter owner) => Log.Add($"{Type} after skill");
        public override void OnApply(BaseCharacter owner) => Log.Add($"{Type} apply");
        public override void OnRemove(BaseCharacter owner) => Log.Add($"{Type} remove");
    }

    /// <summary>
    /// A second class, so that TryGetBuff can tell buffs apart by C# type. It keeps the inherited
    /// ResetScopes, which the scope test expects to match Battle but neither Room nor Turn.
    /// </summary>
    private sealed class OtherBuff : BuffInstance
    {
        public OtherBuff(BuffType type) : base(type, 1, 0.5f, BuffTickType.OwnerTurn, true) { }
        public override void OnApply(BaseCharacter owner) { }
        public override void OnRemove(BaseCharacter owner) { }
    }

    /// <summary>Records what the buff controller asks of the icons.</summary>
    private sealed class RecordingVisuals : BuffVisualController
    {
        /// <summary>
        /// The overrides do not call the base methods, so no icon template or icon data is needed.
        /// </summary>
        public readonly List<string> Calls = new();
        public override void ShowBuff(BuffInstance? buff) => Calls.Add($"show {buff!.Type}");
        public override void UpdateBuffCount(BuffInstance? buff) => Calls.Add($"count {buff!.Type} {buff.IconCount}");
        public override void HideBuff(BuffInstance? buff) => Calls.Add($"hide {buff!.Type}");
    }

    /// <summary>
    /// The view is assigned to the unit before the controller is built. The log is returned
    /// separately because each test passes it to the buffs it creates.
    /// </summary>
    private static (BuffController controller, RecordingVisuals visuals, List<string> log) Setup()
    {
        var unit = new Node("Unit").AddComponent<BaseCharacter>();
        var visuals = unit.Node.AddComponent<RecordingVisuals>();
        unit.buffVisualController = visuals;
        return (new BuffController(unit), visuals, new List<string>());
    }

    /// <summary>remainTurn after each end of the owner's turn; null once the buff is gone.</summary>
    [Theory]
    [InlineData(2, BuffTickType.OwnerTurn, new[] { 2, 1, -99 })]
    [InlineData(1, BuffTickType.OwnerTurn, new[] { 1, -99 })]
    [InlineData(0, BuffTickType.OwnerTurn, new[] { 0, -99 })]
    [InlineData(-1, BuffTickType.OwnerTurn, new[] { -1, -1, -1, -1 })]
    [InlineData(2, BuffTickType.AnyTurn, new[] { 2, 2, 2, 2 })]
    public void CountDownAtTheEndOfTheOwnersTurn(int duration, BuffTickType tick, int[] afterEachTurnEnd)
    {
        using var host = new HeadlessHost();
        var (controller, _, log) = Setup();
        var buff = new TestBuff(log, BuffType.Burn, duration, tick);
        controller.AddBuff(buff);

        foreach (var expected in afterEachTurnEnd)
        {
            controller.OnTurnEnd();
            // In the test data -99 marks the turn end that must remove the buff. With duration 2
            // the ends give 2, 1 and then removal: the first end does not count down, and the
            // removal must be logged exactly once.
            if (expected == -99)
            {
                Assert.False(controller.HasBuff(BuffType.Burn));
                Assert.Single(log, "Burn remove");
                return;
            }
            Assert.True(controller.HasBuff(BuffType.Burn));
            Assert.Equal(expected, buff.remainTurn);
        }
        // Reached only by rows without the -99 mark: the negative duration, and the AnyTurn buff,
        // which the end of the owner's turn must leave alone.
        Assert.DoesNotContain("Burn remove", log);
    }

    [Theory]
    [InlineData(2, new[] { false, false, true })]
    [InlineData(0, new[] { false, true })]
    [InlineData(-3, new[] { false, false, false })]
    public void TickFollowsTheSameCountDown(int duration, bool[] expired)
    {
        // Tick is called directly, without a controller or owner; it returns true on the call that
        // finds the buff expired. Duration 2 gives false, false, true, in step with the
        // controller's countdown.
        var buff = new TestBuff(new List<string>(), BuffType.Bleed, duration);
        foreach (var e in expired) Assert.Equal(e, buff.Tick());
    }

    [Fact]
    public void IconsFollowTheBuffsLife()
    {
        using var host = new HeadlessHost();
        var (controller, visuals, log) = Setup();
        var buff = new TestBuff(log, BuffType.Mark, 1);

        controller.AddBuff(buff);
        controller.OnTurnStart();
        // The refresh sets the turns left to 3 without a second apply. The first turn end then
        // still shows 3 and the second shows 2, as for a newly added buff.
        controller.RefreshBuff(buff, 3);
        controller.OnTurnEnd();
        controller.OnTurnEnd();
        Assert.True(controller.OnRemoveBuff(buff));
        // Removing a buff that is already gone, or null, returns false and must leave no second
        // hide call or remove entry in the lists compared below.
        Assert.False(controller.OnRemoveBuff(buff));
        Assert.False(controller.OnRemoveBuff(null));

        Assert.Equal(new[] { "show Mark", "count Mark 1", "count Mark 3", "count Mark 3", "count Mark 2", "hide Mark" }, visuals.Calls);
        Assert.Equal(new[] { "Mark apply", "Mark turn start", "Mark remove" }, log);
    }

    [Fact]
    public void BuffsOfOneTypeCoexistAndTheCountDownWalksBackwards()
    {
        using var host = new HeadlessHost();
        var (controller, _, log) = Setup();
        // Duration 0 survives one turn end and goes at the second, so both buffs leave in the same
        // pass. If a removal made the walk skip a neighbour, one of them would remain.
        var a = new TestBuff(log, BuffType.Burn, 0);
        var b = new TestBuff(log, BuffType.Burn, 0);
        controller.AddBuff(a);
        controller.AddBuff(b);
        Assert.Equal(new BuffInstance[] { a, b }, controller.GetAllBuffs());

        controller.OnTurnEnd();
        controller.OnTurnEnd();

        Assert.Empty(controller.GetAllBuffs());
        Assert.Equal(new[] { "Burn apply", "Burn apply", "Burn remove", "Burn remove" }, log);
    }

    [Theory]
    [InlineData(BuffInstance.ResetScope.Battle, new[] { BuffType.Taunt })]
    [InlineData(BuffInstance.ResetScope.Room, new[] { BuffType.Stun, BuffType.Root })]
    [InlineData(BuffInstance.ResetScope.Turn, new[] { BuffType.Stun, BuffType.Taunt, BuffType.Root })]
    public void ScopeResetsRemoveOnlyThatScope(BuffInstance.ResetScope scope, BuffType[] left)
    {
        using var host = new HeadlessHost();
        var (controller, _, log) = Setup();
        // The duration of -1 and the absence of turn ends mean that only the scope reset can
        // remove anything here.
        controller.AddBuff(new TestBuff(log, BuffType.Stun, -1) { Scope = BuffInstance.ResetScope.Battle });
        controller.AddBuff(new TestBuff(log, BuffType.Taunt, -1, BuffTickType.AnyTurn) { Scope = BuffInstance.ResetScope.Room });
        controller.AddBuff(new OtherBuff(BuffType.Root));

        controller.ResetByScope(scope);

        // Both sides are sorted, so the test does not depend on the order in which GetAllBuffs
        // returns the survivors.
        Assert.Equal(left.OrderBy(t => t), controller.GetAllBuffs().Select(b => b.Type).OrderBy(t => t));
    }

    [Fact]
    public void QueriesWalkTypesInTheOrderTheyFirstArrived()
    {
        using var host = new HeadlessHost();
        var (controller, _, log) = Setup();
        // Of the two OtherBuff instances this one is added first, so TryGetBuff must return it and
        // not the Root buff.
        var silence = new OtherBuff(BuffType.Silence);
        controller.AddBuff(new TestBuff(log, BuffType.Stun, 1));
        controller.AddBuff(silence);
        controller.AddBuff(new OtherBuff(BuffType.Root));

        Assert.True(controller.TryGetBuff<OtherBuff>(out var found));
        Assert.Same(silence, found);
        Assert.True(controller.HasBuff(BuffType.Stun));
        Assert.False(controller.HasBuff(BuffType.Wolf));
        controller.OnAfterCastSkill();
        Assert.Contains("Stun after skill", log);

        Assert.True(controller.OnRemoveBuff(silence));
        Assert.False(controller.HasBuff(BuffType.Silence));
    }

    [Fact]
    public void AnOwnerWithoutIconsStillRunsItsBuffs()
    {
        using var host = new HeadlessHost();
        // No icon view is assigned to this unit, so the controller has to apply, count down and
        // remove without one.
        var unit = new Node("Unit").AddComponent<BaseCharacter>();
        var controller = new BuffController(unit);
        var log = new List<string>();
        controller.AddBuff(new TestBuff(log, BuffType.Burn, 0));
        controller.OnTurnEnd();
        controller.OnTurnEnd();
        Assert.Equal(new[] { "Burn apply", "Burn remove" }, log);
    }

    /// <summary>
    /// With showStack false the icon shows the turns left, here 3. Otherwise it shows stack × value
    /// as a whole percent with the fraction dropped: 2 × 0.5 gives 100, 3 × 0.333 = 99.9% gives 99,
    /// and 1.49% gives 1.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 2, 0.5f, 3)]
    [InlineData(true, 3, 2, 0.5f, 100)]
    [InlineData(true, -1, 3, 0.333f, 99)]
    [InlineData(true, 1, 1, 0.0149f, 1)]
    public void IconCountShowsTheStackedValueOrTheTurnsLeft(bool showStack, int remain, int stack, float value, int expected)
    {
        var buff = new CountBuff(remain, stack, value, showStack);
        Assert.Equal(expected, buff.IconCount);
    }

    /// <summary>
    /// Passes the per-stack value through the base constructor that takes one, which TestBuff and
    /// OtherBuff do not use.
    /// </summary>
    private sealed class CountBuff : BuffInstance
    {
        public CountBuff(int remain, int stack, float value, bool showStack)
            : base(BuffType.HolyLife, remain, stack, value, BuffTickType.OwnerTurn, showStack) { }
        public override void OnApply(BaseCharacter owner) { }
        public override void OnRemove(BaseCharacter owner) { }
    }

    [Fact]
    public void BuffBaseCountsItsTurnsDown()
    {
        // Unlike BuffInstance, BuffBase has no free first turn: a duration of 2 expires on the
        // second TickTurn. The null owner is enough because only the counter is exercised.
        var buff = new BuffBase(null, 2);
        buff.TickTurn();
        Assert.False(buff.IsExpired);
        buff.TickTurn();
        Assert.True(buff.IsExpired);
    }
}
