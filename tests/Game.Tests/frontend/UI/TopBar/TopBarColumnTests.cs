using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.Content.Backgrounds;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.WeaponUi;

namespace Game.Tests.Frontend.UI.TopBar;

public class TopBarColumnTests
{
    /// <summary>
    /// The top bar is as wide as the column under it: the home layout's at home, the battle field's in battle (never
    /// wider than the window). In a landscape window it used to stay the home layout's width over the wider field.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(960, 540)]
    public void TheTopBarSpansTheColumnItSitsOver(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        MainSceneFixture.Load(host);
        var bar = MainSceneFixture.Top.GetComponent<RectTransform>()!;
        var tabBar = Node.Find("TabBar")!.GetComponent<RectTransform>()!;
        Assert.Equal(tabBar.GetScreenRect().Width, bar.GetScreenRect().Width, 1);

        MainSceneFixture.Click(host, MainSceneFixture.Home.btnBattle!);
        MainSceneFixture.Click(host, Node.FindFirst<SelectWeaponPopup>()!.btnBattle!);
        var battle = Node.FindFirst<BattleController>()!;
        Assert.True(host.RunUntil(() => battle.IsBattleLoopRunning, 30f, MainSceneFixture.Dt), "the battle did not start");
        host.Step(MainSceneFixture.Dt);
        var field = MathF.Min(width, BackgroundArt.WorldWidth * Camera.Main!.PixelsPerUnit);
        Assert.Equal(field, bar.GetScreenRect().Width, 1);
        Assert.Equal(width / 2f, bar.GetScreenRect().Center.X, 1);
    }
}
