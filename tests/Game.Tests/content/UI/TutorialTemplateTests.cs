using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Text;
using Engine.UI;
using Game.Tests.Frontend;
using Games.Scripts.Content.UI;
using Games.Scripts.UI.Tutorial;

namespace Game.Tests.Content.UI;

public class TutorialTemplateTests
{
    /// <summary>
    /// Over the home screen the overlay's title and description sit on a panel of their own that hides the "Chapter"
    /// plate under it whole: the title used to lie on the dimmed plate, text over text. Both texts, the failed ones
    /// too, fit the panel (measured with the window's text metrics).
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(960, 540)]
    public void TheTitleAndDescriptionSitOnTheirOwnPanelOverTheHomeScreensChapterPlate(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        MainSceneFixture.Load(host);
        TutorialTemplate.Register();
        var canvas = UiKit.Canvas("TutorialCanvas", 50);
        var tutorial = Node.Instantiate(TutorialTemplate.Build(), canvas.Node).GetComponent<TutorialFocusItem>()!;
        canvas.UpdateLayout();

        var panel = tutorial.textGroup!.Node.GetComponent<Image>();
        Assert.NotNull(panel);
        Assert.True(panel.Color.A >= 0.9f, "the panel hides what lies under it");
        var box = panel.RectTransform.GetScreenRect();
        var chapter = Node.Find("Chapter")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(Contains(box, chapter), $"the chapter plate {chapter} is not wholly under the panel {box}");

        foreach (var (label, texts) in new[] { (tutorial.mainTitleTxt!, new[] { "Tap to start", TutorialFocusItem.FailTitle }),
                                               (tutorial.descriptionTxt!, new[] { "Press the highlighted button", TutorialFocusItem.FailDescription }) })
        {
            var rect = label.RectTransform.GetScreenRect();
            Assert.True(Contains(box, rect), $"'{label.Text}' {rect} runs off the panel {box}");
            foreach (var text in texts)
            {
                var layout = TextLayout.Build(RichText.Parse(text, label.FontSize), label.FontSize, label.Bold, label.RectTransform.Size.X, wrap: label.Wrap);
                Assert.True(layout.Width <= label.RectTransform.Size.X && layout.Height <= label.RectTransform.Size.Y, $"'{text}' does not fit its box");
            }
        }
    }

    private static bool Contains(Rect outer, Rect inner)
        => inner.XMin >= outer.XMin - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMin >= outer.YMin - 0.01f && inner.YMax <= outer.YMax + 0.01f;
}
