/*
 * Tests the simulated ad-loading prompts through their own buttons and labels.
 * LoadAdPromptContainer.Show returns a task and puts a prompt into one shared container; the
 * task's outcome is true for a load that succeeded and false for a cancelled one. Tests step the
 * world after Show before they look up or click elements. Instance and UsageCount are static, so
 * several tests also check that they return to null and zero once the last prompt has ended.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.UI.Documents;
using Nuvra.Sdk.Ads.Dummy;
using Publisher.Tests.Support;

namespace Publisher.Tests.SimulatedAds;

public sealed class AdLoadPromptTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own world and disposes
    /// it afterwards.
    /// </summary>
    private readonly AdsWorld _world = new(initialize: false);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Needs a living container. The list is a copy, so one taken earlier still holds prompts that
    /// the container has since removed.
    /// </summary>
    private static List<AdLoadPrompt> Prompts() => LoadAdPromptContainer.Instance!.PromptContainer!.Children.Cast<AdLoadPrompt>().ToList();

    private static ButtonElement Button(AdLoadPrompt prompt, string name) => prompt.Q<ButtonElement>(name)!;

    [Fact]
    public void APromptShowsItsAdAndUnitAndAddedTimeStretchesTheBar()
    {
        var load = LoadAdPromptContainer.Show("unit-7", "Rewarded", TimeSpan.FromSeconds(3));
        _world.Step();
        var prompt = Assert.Single(Prompts());
        Assert.Equal("Rewarded loading", prompt.Q<LabelElement>("ad-load-header")!.Text);
        Assert.Equal("unit-7", prompt.Q<LabelElement>("ad-unit-id-label")!.Text);

        _world.Click(Button(prompt, "add-time-button"));
        _world.Click(Button(prompt, "add-time-button"));
        // Stops at the original 3 s, where the load would have ended without the added time.
        _world.Host.RunUntil(() => Time.UnscaledElapsedDouble >= 3.0);

        Assert.Equal(TimeSpan.FromSeconds(5), prompt.LoadTime);
        // Two presses turned 3 s into 5 s, one second each, so the bar stands at 3 / 5 = 60 on its
        // scale of 100; the range allows for frame steps.
        Assert.InRange(prompt.Progress, 59f, 61f);
        Assert.False(load.IsCompleted);

        _world.Host.RunUntil(() => load.IsCompleted, 3f);
        Assert.True(AdsWorld.Outcome(load));
        Assert.InRange(Time.UnscaledElapsedDouble, 5.0, 5.1);
    }

    [Theory]
    [InlineData("cancel-button", false)]
    [InlineData("skip-button", true)]
    public void CancelFailsAndSkipSucceedsOnceAndLaterPressesChangeNothing(string button, bool expected)
    {
        // With 30 s to go, the timer cannot end the load within this test, so the outcome must
        // come from the button.
        var load = LoadAdPromptContainer.Show("u", "Banner", TimeSpan.FromSeconds(30));
        _world.Step();
        var prompt = Assert.Single(Prompts());
        var addTime = Button(prompt, "add-time-button");

        _world.Click(Button(prompt, button));
        _world.Host.RunUntil(() => load.IsCompleted, 1f);

        Assert.Equal(expected, AdsWorld.Outcome(load));
        Assert.True(prompt.IsCompleted);
        // Completion also resets the prompt: the bar returns to zero and the unit label is
        // emptied.
        Assert.Equal(0f, prompt.Progress);
        Assert.Equal("", prompt.Q<LabelElement>("ad-unit-id-label")!.Text);
        var time = prompt.LoadTime;
        prompt.IncreaseLoadTime();
        // Passes the opposite result on purpose: if a second completion were accepted, the outcome
        // below would flip.
        prompt.CompletePrompt(!expected);
        Assert.Equal(time, prompt.LoadTime);
        Assert.Equal(expected, AdsWorld.Outcome(load));
    }

    [Theory]
    [InlineData(0.0, 0.0, 1f)]
    [InlineData(1.0, 0.0, 1f)]
    [InlineData(1.0, 2.0, 0.5f)]
    [InlineData(5.0, 2.0, 1f)]
    public void TheBarFractionIsClampedAndAZeroTimeIsFull(double elapsed, double total, float fraction)
    {
        // 1 / 2 gives 0.5 and 5 / 2 = 2.5 is cut to 1. A total of zero has to be handled apart, as
        // 0 / 0 has no usable value.
        Assert.Equal(fraction, AdLoadPrompt.Fraction(TimeSpan.FromSeconds(elapsed), TimeSpan.FromSeconds(total)));
    }

    [Fact]
    public void AZeroLoadTimeSucceedsOnTheFirstTick()
    {
        var load = LoadAdPromptContainer.Show("u", "Interstitial", TimeSpan.Zero);
        _world.Step(2);
        Assert.True(load.IsCompletedSuccessfully);
        Assert.True(AdsWorld.Outcome(load));
    }

    [Fact]
    public void AFinishedPromptBelowARunningOneKeepsItsSlotUntilTheRunEnds()
    {
        var first = LoadAdPromptContainer.Show("a", "Banner", TimeSpan.FromSeconds(30));
        var second = LoadAdPromptContainer.Show("b", "Rewarded", TimeSpan.FromSeconds(30));
        var third = LoadAdPromptContainer.Show("c", "Interstitial", TimeSpan.FromSeconds(30));
        _world.Step();
        var prompts = Prompts();
        Assert.Equal(3, prompts.Count);
        // Three calls to Show share one container.
        Assert.Single(Engine.Core.Node.FindAll<LoadAdPromptContainer>());
        // Taken before the second prompt ends, so that any shift of the third one shows up.
        var thirdTop = prompts[2].ResolvedLayout.Y;

        _world.Click(Button(prompts[1], "skip-button"));
        _world.Step();
        Assert.True(second.IsCompleted);
        // The finished prompt is hidden but remains a child, which keeps the third prompt and its
        // buttons in place.
        Assert.Equal(3, Prompts().Count);
        Assert.False(prompts[1].Visible);
        Assert.Equal(thirdTop, prompts[2].ResolvedLayout.Y);

        _world.Click(Button(prompts[2], "cancel-button"));
        _world.Step();
        // Once the third is finished too, nothing below the second is running, so both are removed
        // together and only the first is left.
        Assert.Equal(new[] { prompts[0] }, Prompts());

        _world.Click(Button(prompts[0], "skip-button"));
        _world.Host.RunUntil(() => first.IsCompleted && third.IsCompleted, 1f);
        _world.Step();
        Assert.Null(LoadAdPromptContainer.Instance);
        Assert.Empty(Engine.Core.Node.FindAll<LoadAdPromptContainer>());
        Assert.Equal(0, LoadAdPromptContainer.UsageCount);
    }

    [Fact]
    public void TheContainerExistsExactlyWhileAPromptRuns()
    {
        Assert.Null(LoadAdPromptContainer.Instance);
        var load = LoadAdPromptContainer.Show("u", "Banner", TimeSpan.FromSeconds(1));
        Assert.NotNull(LoadAdPromptContainer.Instance);
        Assert.Equal(1, LoadAdPromptContainer.UsageCount);
        _world.Host.RunUntil(() => load.IsCompleted, 2f);
        _world.Step();
        Assert.Null(LoadAdPromptContainer.Instance);

        // The first container is gone by now, so this call has to create another and count from
        // zero again.
        var again = LoadAdPromptContainer.Show("u", "Banner", TimeSpan.FromSeconds(1));
        Assert.NotNull(LoadAdPromptContainer.Instance);
        _world.Host.RunUntil(() => again.IsCompleted, 2f);
        Assert.True(AdsWorld.Outcome(again));
    }

    [Fact]
    public void ThePointerPassesBesideThePromptsAndTheirButtonsStillWork()
    {
        var under = new Node("Under").AddComponent<UiDocument>();
        // A button filling the whole screen plays the game's own interface and counts each click
        // that gets past the prompts.
        under.SourceText = """Button name="game-button" style="position: absolute; left: 0; top: 0; right: 0; bottom: 0" """;
        under.Reload();
        var clicks = 0;
        under.Q<ButtonElement>("game-button")!.Clicked += () => clicks++;
        var load = LoadAdPromptContainer.Show("u", "Banner", TimeSpan.FromSeconds(30));
        _world.Step();
        var prompt = Assert.Single(Prompts());
        var card = prompt.Q("prompt-card")!.ResolvedLayout;

        // Beside the card, on the prompt's own row, and further down on the empty panel.
        _world.Host.Click(new Vector2(card.X / 2f, card.Center.Y));
        _world.Step(3);
        _world.Host.Click(new Vector2(270, 900));
        _world.Step(3);
        Assert.Equal(2, clicks);

        _world.Click(Button(prompt, "skip-button"));
        _world.Host.RunUntil(() => load.IsCompleted, 1f);
        Assert.True(AdsWorld.Outcome(load));
        // Still two: the click on the skip button was taken by the prompt and did not reach the
        // button beneath.
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void ThePromptStackStaysInsideTheSafeArea(float documentScale)
    {
        // The area starts 100 above the bottom and is 800 high. On a screen 960 high that leaves
        // 960 - 100 - 800 = 60 at the top.
        AdsWorld.SetSafeAreaFromBottom(0, 100, 540, 800);
        var load = LoadAdPromptContainer.Show("u", "Banner", TimeSpan.FromSeconds(30));
        var container = LoadAdPromptContainer.Instance!;
        // Changed after Show, so the padding must follow a scale set later. Insets are in screen
        // units and are divided by the scale: at 2, 60 and 100 become 30 and 50.
        container.GetComponent<UiDocument>()!.Scale = documentScale;
        _world.RunSeconds(0.5f);

        var stack = container.PromptContainer!;
        Assert.Equal(60f / documentScale, stack.Style.PaddingTop!.Value.Value, 3);
        Assert.Equal(100f / documentScale, stack.Style.PaddingBottom!.Value.Value, 3);
        Assert.Equal(60f / documentScale, Prompts()[0].ResolvedLayout.Y, 3);
        Assert.False(load.IsCompleted);
    }

    [Fact]
    public void ASceneLoadDuringAPromptLeavesItRunning()
    {
        SceneManager.Register("Elsewhere", _ => { });
        var load = LoadAdPromptContainer.Show("u", "Rewarded", TimeSpan.FromSeconds(1));
        _world.Step();
        // The container must outlive the scene change; the 1 s load then ends by its own timer,
        // with success.
        SceneManager.LoadScene("Elsewhere");
        _world.Host.RunUntil(() => load.IsCompleted, 2f);

        Assert.True(AdsWorld.Outcome(load));
        _world.Step();
        Assert.Null(LoadAdPromptContainer.Instance);
    }

    [Fact]
    public void AContainerDestroyedAnywayEndsItsPromptsAsCancelledAndALaterPromptWorks()
    {
        var load = LoadAdPromptContainer.Show("u", "Rewarded", TimeSpan.FromSeconds(30));
        _world.Step();
        // Destroys the node from outside while 30 s remain. The waiting task must still end, as
        // cancelled, or its caller would wait for a prompt that no longer exists.
        EngineObject.Destroy(LoadAdPromptContainer.Instance!.Node);
        _world.Host.RunUntil(() => load.IsCompleted, 1f);

        Assert.False(AdsWorld.Outcome(load));
        Assert.Equal(0, LoadAdPromptContainer.UsageCount);
        // Shows that the static state recovered: a new prompt gets a container and completes.
        var next = LoadAdPromptContainer.Show("u", "Rewarded", TimeSpan.Zero);
        _world.Host.RunUntil(() => next.IsCompleted, 1f);
        Assert.True(AdsWorld.Outcome(next));
    }

    [Fact]
    public void AMissingPromptDocumentFaultsTheLoadAndLeavesNoContainerBehind()
    {
        // Replaces the prompt's document with a factory that returns null, so the prompt cannot be
        // built.
        Resources.Register<DocumentTemplate>(DummyAdsResources.AdLoadPromptPath, () => null);

        var load = LoadAdPromptContainer.Show("u", "Rewarded", TimeSpan.FromSeconds(1));
        _world.Step(2);

        // Show itself returns normally; the failure is carried by the task, whose Exception is an
        // AggregateException around the real one.
        Assert.True(load.IsFaulted);
        Assert.IsType<InvalidOperationException>(load.Exception!.InnerException);
        // The failed prompt must give back its use of the container, or an empty one would stay on
        // screen.
        Assert.Equal(0, LoadAdPromptContainer.UsageCount);
        Assert.Empty(Engine.Core.Node.FindAll<LoadAdPromptContainer>());
    }
}
