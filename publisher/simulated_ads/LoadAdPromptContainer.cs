using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.UI.Documents;

namespace Nuvra.Sdk.Ads.Dummy;

/// <summary>
/// The shared overlay that stacks the load prompts of running loads, from the top of the safe area. It exists
/// exactly while at least one prompt runs, lives in the persistent scene (a scene load does not take it), and lets
/// the pointer through everywhere but on the prompts' own cards.
/// </summary>
public sealed class LoadAdPromptContainer : Component
{
    private static readonly TimeSpan SafeAreaInterval = TimeSpan.FromMilliseconds(300);

    private static LoadAdPromptContainer? _instance;
    private static int _usageCounter;

    static LoadAdPromptContainer() => StaticReset.Register("Nuvra.Sdk.Ads.Dummy.LoadAdPromptContainer", () =>
    {
        _instance = null;
        _usageCounter = 0;
    });

    private Element? panel;
    private Element? promptContainer;
    private CancellationTokenSource? _safeAreaUpdater;
    private readonly List<AdLoadPrompt> _running = new();

    /// <summary>The container while one exists.</summary>
    public static LoadAdPromptContainer? Instance => _instance.Exists() ? _instance : null;

    /// <summary>Prompts running.</summary>
    public static int UsageCount => _usageCounter;

    public Element? Panel => panel;
    public Element? PromptContainer => promptContainer;

    /// <summary>Shows a prompt for a load: true when the load counts as done, false when it was cancelled.</summary>
    public static async Task<bool> Show(string adUnitId, string adName, TimeSpan adLoadDuration)
    {
        if (!_instance.Exists()) _instance = Create();
        var container = _instance;
        _usageCounter++;
        try
        {
            return await container.PromptAdLoad(adUnitId, adName, adLoadDuration);
        }
        finally
        {
            _usageCounter--;
            if (_usageCounter <= 0)
            {
                _usageCounter = 0;
                if (_instance.Exists()) Destroy(_instance.Node);
                _instance = null;
            }
        }
    }

    private static LoadAdPromptContainer Create()
    {
        DummyAdsResources.EnsureRegistered();
        var template = Resources.Load<Node>(DummyAdsResources.LoadAdPromptContainerPath)
            ?? throw new InvalidOperationException($"The prompt container template '{DummyAdsResources.LoadAdPromptContainerPath}' is missing.");
        var node = Node.Instantiate(template);
        SceneManager.MarkPersistent(node);
        return node.GetComponent<LoadAdPromptContainer>()
            ?? throw new InvalidOperationException($"The template '{DummyAdsResources.LoadAdPromptContainerPath}' has no {nameof(LoadAdPromptContainer)}.");
    }

    /// <summary>Adds a prompt below the others, runs it, then hides it and drops the trailing run of hidden prompts.</summary>
    public async Task<bool> PromptAdLoad(string adUnitId, string adName, TimeSpan loadTime)
    {
        if (promptContainer == null) throw new InvalidOperationException("The prompt container is not enabled.");
        var prompt = new AdLoadPrompt { PickingMode = PickingMode.Ignore };
        promptContainer.Add(prompt);
        _running.Add(prompt);
        try
        {
            return await prompt.Run(adUnitId, adName, loadTime);
        }
        finally
        {
            _running.Remove(prompt);
            prompt.Visible = false;
            RemoveTrailingHidden(promptContainer);
        }
    }

    /// <summary>Hidden prompts above a running one keep their slots, so the stack never jumps.</summary>
    private static void RemoveTrailingHidden(Element container)
    {
        for (var i = container.ChildCount - 1; i >= 0 && !container.ElementAt(i).Visible; i--)
            container.RemoveAt(i);
    }

    protected override void OnEnable()
    {
        var document = GetComponent<UiDocument>();
        if (document == null)
        {
            EngineLog.Error($"{nameof(LoadAdPromptContainer)} needs a {nameof(UiDocument)} on its node.");
            return;
        }
        panel ??= new Element("panel") { PickingMode = PickingMode.Ignore };
        panel.Style.FlexGrow = 1f;
        promptContainer ??= new Element("prompt-container") { PickingMode = PickingMode.Ignore };
        if (promptContainer.Parent != panel) panel.Add(promptContainer);
        if (panel.Parent != document.Root) document.Root.Add(panel);
        _safeAreaUpdater?.Cancel();
        _safeAreaUpdater = new CancellationTokenSource();
        _ = KeepInsideSafeArea(_safeAreaUpdater.Token);
    }

    protected override void OnDisable()
    {
        _safeAreaUpdater?.Cancel();
        _safeAreaUpdater = null;
    }

    /// <summary>A container destroyed while prompts run (it should not be) ends them as cancelled, so no load waits forever.</summary>
    protected override void OnDestroy()
    {
        foreach (var prompt in _running.ToArray()) prompt.CompletePrompt(false);
        if (_instance == this) _instance = null;
    }

    private async Task KeepInsideSafeArea(CancellationToken cancellation)
    {
        try
        {
            while (!cancellation.IsCancellationRequested)
            {
                ApplySafeArea();
                await RealtimeDelay.WaitAsync(SafeAreaInterval, cancellation);
            }
        }
        catch (OperationCanceledException)
        {
            // Disabled: the updater stops quietly.
        }
    }

    /// <summary>Paddings that keep the prompts inside the safe area, in panel units.</summary>
    internal void ApplySafeArea()
    {
        if (panel == null || promptContainer == null) return;
        var safe = BannerSafeAreaHelper.GetBannerAdjustedSafeArea();
        float screenHeight = Engine.Drawing.Screen.Height;
        var height = panel.ResolvedHeight;
        promptContainer.Style.PaddingTop = StyleLength.Px(height * (screenHeight - (safe.Height + safe.Y)) / screenHeight);
        promptContainer.Style.PaddingBottom = StyleLength.Px(height * safe.Y / screenHeight);
    }
}
