using System.Collections;
using Engine.Audio;
using Engine.Core;
using Games.Scripts.Model;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.AudioSrc;

/// <summary>
/// Plays sound effects and music by clip type. Effects go to a small pool of sources on the manager's node
/// (at most <see cref="maxSource"/>): a source is reserved from the request until one frame after its clip
/// starts, and when every source is playing or reserved further effects are dropped. Effects obey the saved
/// sound setting; music obeys the music setting by muting, so turning it back on does not restart the track.
/// </summary>
public class AudioManager : SceneSingleton<AudioManager>
{
    public AudioSource? musicSource;
    public List<AudioInfoWithType> audioInfos = new();
    public int maxSource = 16;

    private readonly List<AudioSource> _sources = new();
    private readonly HashSet<AudioSource> _busySources = new(ReferenceEqualityComparer.Instance);
    private Action<bool>? _onMusicChanged;

    public IReadOnlyList<AudioSource> Sources => _sources;
    public int BusyCount => _busySources.Count;

    protected override void Start()
    {
        var initial = Math.Max(1, maxSource / 2);
        while (_sources.Count < initial) _sources.Add(Node.AddComponent<AudioSource>());
        if (musicSource.Exists() && !GameSettingsModel.IsMusicOn.Value) musicSource.Mute = true;
    }

    protected override void OnEnable()
    {
        _onMusicChanged ??= OnMusicChanged;
        GameSettingsModel.IsMusicOn.OnValueChange.AddListener(_onMusicChanged);
    }

    protected override void OnDisable()
    {
        if (_onMusicChanged != null) GameSettingsModel.IsMusicOn.OnValueChange.RemoveListener(_onMusicChanged);
    }

    private void OnMusicChanged(bool on)
    {
        if (musicSource.Exists()) musicSource.Mute = !on;
    }

    /// <summary>Copies the designer table (source limit and rows) into this manager.</summary>
    public void Apply(AudioInfosTable table)
    {
        maxSource = table.maxSource;
        // A table saying "audioInfos": null has no rows.
        audioInfos = table.audioInfos?.ToList() ?? new List<AudioInfoWithType>();
    }

    // --- the static entry points, on the instance ---

    public static void PlayAudio(AudioClipType type) => Instance.Play(type);

    public static void PlayAudioLoop(AudioClipType type) => Instance.PlayLoop(type);

    public static void StopAudio(AudioClipType type) => Instance.FindInfo(type)?.StopLoop();

    public static void PlayMusic(AudioClipType type) => Instance.Music(type);

    public static void StopMusic()
    {
        var source = Instance.musicSource;
        if (!source.Exists()) return;
        source.Stop();
        source.Clip = null;
    }

    public static void PlayAudio(BaseAudio? clip)
    {
        if (clip == null || !GameSettingsModel.IsSoundOn.Value) return;
        var source = Instance.GetSource();
        if (source != null) clip.PlayClip(source);
    }

    public static void MarkBusy(AudioSource? source)
    {
        if (source.Exists()) Instance._busySources.Add(source);
    }

    public static void ReleaseBusy(AudioSource? source)
    {
        if (source != null && TryGetInstance(out var manager)) manager._busySources.Remove(source);
    }

    /// <summary>Frees the source one frame after its clip started, so a request in the same frame cannot take it.</summary>
    public static void ReleaseBusyNextFrame(AudioSource source)
    {
        if (!TryGetInstance(out var manager)) return;
        if (manager.IsActiveAndEnabled) manager.StartRoutine(manager.IEReleaseNextFrame(source));
        else manager._busySources.Remove(source);
    }

    // --- instance work ---

    /// <summary>The first source neither playing nor reserved; else a new one while under the limit; else nothing.</summary>
    public AudioSource? GetSource()
    {
        foreach (var source in _sources)
            if (source.Exists() && !source.IsPlaying && !_busySources.Contains(source)) return source;
        if (_sources.Count >= maxSource) return null;
        var added = Node.AddComponent<AudioSource>();
        _sources.Add(added);
        return added;
    }

    private AudioInfoWithType? FindInfo(AudioClipType type)
    {
        foreach (var info in audioInfos)
            if (info != null && info.type == type) return info;
        return null;
    }

    private void Play(AudioClipType type)
    {
        if (type == AudioClipType.None || !GameSettingsModel.IsSoundOn.Value) return;
        var source = GetSource();
        if (source == null) return;
        var info = FindInfo(type);
        if (info == null || !info.HasClip) return;
        info.PlayClip(source);
    }

    private void PlayLoop(AudioClipType type)
    {
        if (type == AudioClipType.None || !GameSettingsModel.IsSoundOn.Value) return;
        var info = FindInfo(type);
        if (info == null || !info.HasClip) return;
        info.StopLoop();
        var source = GetSource();
        if (source == null) return;
        info.PlayClip(source, forceLoop: true);
    }

    private void Music(AudioClipType type)
    {
        if (type == AudioClipType.None) return;
        var info = FindInfo(type);
        if (info == null || !info.HasClip || !musicSource.Exists()) return;
        info.PlayClip(musicSource, forceLoop: true);
        musicSource.Mute = !GameSettingsModel.IsMusicOn.Value;
    }

    private IEnumerator IEReleaseNextFrame(AudioSource source)
    {
        yield return null;
        _busySources.Remove(source);
    }
}
