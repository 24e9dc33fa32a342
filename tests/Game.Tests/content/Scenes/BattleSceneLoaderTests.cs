/*
 * Checks which pictures a battle loads and paints when it is entered directly, and that starting
 * another level in the same scene paints that level's background. The battle starts at level index
 * 3 through the development entry, is ended with OutGame, and a second session then starts on the
 * same battle object. Sprite names are the evidence for what is painted, and the art cache for
 * what was loaded.
 */
using Engine;
using Engine.Art;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Backgrounds;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;

namespace Game.Tests.Content.Scenes;

public class BattleSceneLoaderTests
{
    /// <summary>
    /// Inactive children are included and a layer without a sprite yields an empty string, so the
    /// count gives the layers and the strings tell which are painted.
    /// </summary>
    private static List<string> Keys(BattleIngameBgController bg) => bg.GetComponentsInChildren<Engine.Drawing.SpriteRenderer>(true)
        .Select(r => r.Sprite?.Name ?? "").ToList();

    [Fact]
    public void TheSceneOfADirectBattlePaintsTheBattlesPicturesAndOnlyItsLevelsBackgroundUntilAnotherLevelShowsItsOwn()
    {
        using var host = new HeadlessHost();
        GameRandom.InitState(1);
        // Level 4 is on the mountain pass at dusk; levels 1-3 on the forest road.
        var session = new BattleSession(3, null);
        MainScene.Register();
        BattleDevEntry.Register(session);
        SceneManager.LoadScene(MainScene.Name);
        BattleDevEntry? entry = null;
        Assert.True(host.RunUntil(() => (entry ??= Node.FindFirst<BattleDevEntry>()) is { Started: true }, 10f));
        var battle = session.Battle!;
        var forest = battle.ingameBgController![(int)IngameBackgroundSlot.Background0]!;
        var dusk = battle.ingameBgController[(int)IngameBackgroundSlot.Background1]!;

        Assert.Same(dusk, battle.ActiveIngameBg);
        Assert.True(Keys(dusk).Count >= 10, string.Join(",", Keys(dusk)));
        Assert.All(Keys(dusk), k => Assert.StartsWith("bg/mountain_dusk/", k));
        Assert.Equal(Keys(dusk).Count, Keys(forest).Count); // the other level's layers stand there, unpainted
        Assert.All(Keys(forest), k => Assert.Equal("", k));
        // Unpainted layers alone would not show that the forest art was left unloaded, so the
        // cache is checked as well.
        Assert.DoesNotContain(ArtLibrary.Keys, k => k.StartsWith("bg/forest_day/", StringComparison.Ordinal) && ArtLibrary.IsCached(k));
        // Assert.All passes on an empty collection, so the list must first be shown to hold
        // something.
        Assert.NotEmpty(BattleSceneLoader.BattlePictures(null));
        Assert.All(BattleSceneLoader.BattlePictures(null), k => Assert.True(ArtLibrary.IsCached(k), k));

        // The first battle is left and one frame run before the next session starts on the same
        // battle.
        battle.OutGame();
        host.Step(1f / 60f);
        Assert.True(new BattleSession(0, null).Start(battle, out var error), error);
        Assert.Same(forest, battle.ActiveIngameBg);
        Assert.All(Keys(forest), k => Assert.StartsWith("bg/forest_day/", k));
    }
}
