/*
 * Checks that talent cards a player owns change the hero's stats once a battle starts. Cards are
 * put into the shared TalentsCardModel after the host is created and before the battle scene
 * loads, then the hero is read from BattleController.PlayerUnits. Each measurement runs in its own
 * host with the same seed, so a plain hero and one with a card differ only by the card.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Content.Scenes;

public class BattleSceneTalentCardsTests
{
    /// <summary>
    /// Seeds the random state before the scene loads, then returns only once a player unit exists,
    /// so callers can index PlayerUnits[0] at once.
    /// </summary>
    private static BattleController StartLevelOne(HeadlessHost host)
    {
        GameRandom.InitState(1);
        BattleScene.Register();
        SceneManager.LoadScene(BattleScene.Name);
        BattleSceneLoader? loader = null;
        Assert.True(host.RunUntil(() => (loader ??= Node.FindFirst<BattleSceneLoader>()) is { IsReady: true }, 5f));
        var session = new BattleSession(0, null);
        Assert.True(session.Start(loader!.Battle!, out var error), error);
        Assert.True(host.RunUntil(() => BattleController.PlayerUnits.Count > 0, 5f));
        return loader.Battle!;
    }

    /// <summary>
    /// A negative card id means no card is owned, and the level is then ignored. The card must be
    /// added before the battle starts, since the hero's stats are read as soon as the hero appears.
    /// </summary>
    private static float HeroAttack(int ownedCard, int level)
    {
        using var host = new HeadlessHost();
        if (ownedCard >= 0) TalentsCardModel.Instance.PlayerOwnedTalentCards.Add(new PlayerOwnedTalentCard { talentCardId = ownedCard, curLevel = level });
        var battle = StartLevelOne(host);
        Assert.NotNull(battle.talentsCardData);
        Assert.Equal(12, battle.talentsCardData!.talentCardItems.Count);
        return BattleController.PlayerUnits[0].CharacterStats[CharacterStatType.Atk].MaxValue;
    }

    [Fact]
    public void AnOwnedAttackCardFromTheShippedTableRaisesHeroZerosAttackInABattle()
    {
        var plain = HeroAttack(-1, 0);
        // Sharp Edge: 5 % at level 1, 2.5 % more per level: 10 % at level 3.
        var sharpened = HeroAttack(0, 3);
        Assert.True(plain > 0f);
        // The factor is 1 + 0.05 + 2 × 0.025 = 1.1, compared to three decimals because the stat is
        // a float.
        Assert.Equal(plain * 1.1f, sharpened, 3);
        // A card of another stat leaves the attack alone.
        Assert.Equal(plain, HeroAttack(1, 3), 3);
    }

    [Theory]
    [InlineData(1, 1, 1.05f)]   // Tough Hide, +5 % health
    [InlineData(6, 1, 1.12f)]   // Giant's Blood, +12 %
    public void AnOwnedHealthCardStartsTheHeroAtTheRaisedMaxAndItsBarShowsIt(int card, int level, float factor)
    {
        float plainMax;
        // The plain host is disposed before the second one is created, so the two worlds do not
        // overlap.
        using (var host = new HeadlessHost())
            plainMax = StartHero(host).MaxHp;
        using (var host = new HeadlessHost())
        {
            TalentsCardModel.Instance.PlayerOwnedTalentCards.Add(new PlayerOwnedTalentCard { talentCardId = card, curLevel = level });
            var hero = StartHero(host);
            Assert.Equal(plainMax * factor, hero.MaxHp, 2);
            Assert.Equal(hero.MaxHp, hero.CurrentHp);
            var bar = hero.healthBar!;
            // The label shows whole health with halves rounded to the even number, so 100.5 would
            // read "100"; the invariant culture keeps the expected text independent of the
            // machine.
            Assert.Equal(MathF.Round(hero.MaxHp, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.txtCurrentHealth!.Text);
            Assert.Equal(hero.MaxHp, bar.LastHp);
            Assert.Equal(0f, bar.FillClip, 3);   // a full bar clips nothing
        }
    }

    private static BaseCharacter StartHero(HeadlessHost host)
    {
        StartLevelOne(host);
        return BattleController.PlayerUnits[0];
    }
}
