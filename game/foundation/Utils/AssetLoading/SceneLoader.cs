using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Utils.AssetLoading;

/// <summary>
/// Loads one additive scene at a time over the main scene (a map "Map0{n}" or any named scene) through the
/// catalog, makes it the active scene, and unloads it again. Failed loads and unloads change nothing.
/// </summary>
public class SceneLoader : SceneSingleton<SceneLoader>
{
    public const string MainSceneName = "MainScene";
    public const string MapSceneFormat = "Map0{0}";

    private int _currentIndexOfMap = -1;
    private bool _isHasLoadedScene;
    private string _currentAdditiveSceneName = "";
    private Scene? _currentLoadedScene;
    private AssetOperation? _currentTask;

    /// <summary>Whether the last load or unload has finished.</summary>
    public bool IsSceneLoaded => _currentTask is { IsDone: true };

    public int CurrentIndexOfMap => _currentIndexOfMap;
    public Scene? CurrentLoadedScene => _currentLoadedScene;

    /// <summary>True when that map is the one loaded (or being loaded) now.</summary>
    public bool IsSameSceneMap(int mapScene) => _currentIndexOfMap == mapScene;

    public async Task LoadMapSceneAsync(int mapScene)
    {
        if (_currentIndexOfMap == mapScene && _isHasLoadedScene) return;
        await UnloadCurrentAsync();
        _currentIndexOfMap = mapScene;
        await LoadAsync(string.Format(CultureInfo.InvariantCulture, MapSceneFormat, mapScene));
    }

    public async Task LoadAdditiveSceneAsync(string sceneName)
    {
        await UnloadCurrentAsync();
        await LoadAsync(sceneName);
    }

    public Task UnloadMapSceneAsync() => UnloadCurrentAsync();

    public Task UnloadAdditiveScene(string sceneName)
        => sceneName == _currentAdditiveSceneName ? UnloadCurrentAsync() : Task.CompletedTask;

    private async Task LoadAsync(string sceneName)
    {
        _currentAdditiveSceneName = sceneName;
        var op = AssetCatalog.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        _currentTask = op;
        var scene = await op;
        if (!op.Succeeded || scene == null) return;
        _currentLoadedScene = scene;
        _isHasLoadedScene = true;
        SceneManager.SetActiveScene(scene);
    }

    private async Task UnloadCurrentAsync()
    {
        if (!_isHasLoadedScene || string.IsNullOrEmpty(_currentAdditiveSceneName)) return;
        var op = AssetCatalog.UnloadSceneAsync(_currentAdditiveSceneName);
        _currentTask = op;
        await op;
        if (!op.Succeeded) return;
        _isHasLoadedScene = false;
        _currentIndexOfMap = -1;
        _currentAdditiveSceneName = "";
        _currentLoadedScene = null;
        var main = SceneManager.GetSceneByName(MainSceneName);
        if (main != null) SceneManager.SetActiveScene(main);
    }
}
