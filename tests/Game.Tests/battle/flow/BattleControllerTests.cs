using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Battle.Units;
using Games.Scripts.Game.Battle;

namespace Game.Tests.Battle.Flow;

public class BattleControllerTests
{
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
        Assert.False(BattleController.TryGetInstance(out _));
        var placed = new Node("Battle").AddComponent<BattleController>();

        Assert.Same(placed, BattleController.Instance);
        Assert.Same(BattleController.PlayerUnits, BattleController.PlayerUnits);
        Assert.Empty(BattleController.EnemyUnits);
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
