using Engine;
using Engine.Assets;
using Engine.UI.Documents;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// One load prompt: a header with the ad kind, the ad unit id, a bar that fills over the load time, and cancel
/// (the load fails), skip (it succeeds now) and add-time (one second more). It clones the "AdLoadPrompt" document
/// into itself; its element names are the contract with that document.
/// </summary>
public sealed class AdLoadPrompt : Element
{
    private static readonly TimeSpan AddedTime = TimeSpan.FromSeconds(1);

    private readonly LabelElement _header;
    private readonly LabelElement _adUnitIdLabel;
    private readonly ButtonElement _cancelButton;
    private readonly ButtonElement _addTimeButton;
    private readonly ButtonElement _skipButton;
    private readonly Element _progressBarContainer;
    private readonly Element _progressBar;

    private TaskCompletionSource<bool>? _completion;
    private TimeSpan loadTime;
    private TimeSpan elapsedTime;
    private bool completed;

    public AdLoadPrompt() : base("ad-load-prompt")
    {
        DummyAdsResources.EnsureRegistered();
        var template = Resources.Load<DocumentTemplate>(DummyAdsResources.AdLoadPromptPath)
            ?? throw new InvalidOperationException($"The prompt document '{DummyAdsResources.AdLoadPromptPath}' is missing.");
        template.CloneInto(this);
        _header = Require<LabelElement>("ad-load-header");
        _adUnitIdLabel = Require<LabelElement>("ad-unit-id-label");
        _cancelButton = Require<ButtonElement>("cancel-button");
        _addTimeButton = Require<ButtonElement>("add-time-button");
        _skipButton = Require<ButtonElement>("skip-button");
        _progressBarContainer = Require<Element>("progress-bar-container");
        _progressBar = Require<Element>("progress-bar");
        _cancelButton.Clicked += () => CompletePrompt(false);
        _skipButton.Clicked += () => CompletePrompt(true);
        _addTimeButton.Clicked += IncreaseLoadTime;
    }

    /// <summary>The load time, the added seconds included.</summary>
    public TimeSpan LoadTime => loadTime;
    public TimeSpan ElapsedTime => elapsedTime;
    public bool IsCompleted => completed;

    /// <summary>The bar's track.</summary>
    public Element ProgressBarContainer => _progressBarContainer;

    /// <summary>The bar's fill in percent of its track.</summary>
    public float Progress => _progressBar.Style.Width is { Unit: LengthUnit.Percent } w ? w.Value : 0f;

    /// <summary>Runs the prompt: true when the time ran out or skip was pressed, false when it was cancelled.</summary>
    public Task<bool> Run(string adUnitId, string adName, TimeSpan loadTime)
    {
        _completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        this.loadTime = loadTime;
        elapsedTime = TimeSpan.Zero;
        completed = false;
        _header.Text = adName + " loading";
        _adUnitIdLabel.Text = adUnitId;
        SetBar(0f);
        Schedule.Execute(Tick).Every(0).Until(() => completed);
        return _completion.Task;
    }

    /// <summary>One second more; a prompt that has ended changes nothing.</summary>
    public void IncreaseLoadTime()
    {
        if (completed) return;
        loadTime = TimeSpan.MaxValue - loadTime < AddedTime ? TimeSpan.MaxValue : loadTime + AddedTime;
    }

    /// <summary>Ends the prompt once with a result; later calls are ignored.</summary>
    public void CompletePrompt(bool success)
    {
        if (completed) return;
        completed = true;
        SetBar(0f);
        _adUnitIdLabel.Text = "";
        _completion?.TrySetResult(success);
    }

    private void Tick()
    {
        if (completed) return;
        elapsedTime += TimeSpan.FromSeconds(Time.UnscaledDeltaTime);
        SetBar(Fraction(elapsedTime, loadTime) * 100f);
        if (elapsedTime >= loadTime) CompletePrompt(true);
    }

    /// <summary>elapsed / total clamped to 0..1; a zero total counts as done (never NaN).</summary>
    internal static float Fraction(TimeSpan elapsed, TimeSpan total)
        => total <= TimeSpan.Zero ? 1f : (float)Math.Clamp(elapsed.Ticks / (double)total.Ticks, 0d, 1d);

    private void SetBar(float percent) => _progressBar.Style.Width = StyleLength.Percent(percent);

    private T Require<T>(string name) where T : Element
        => Q<T>(name) ?? throw new InvalidOperationException($"The prompt document has no {typeof(T).Name} named '{name}'.");
}
