using Engine;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;

namespace Games.Scripts.AudioSrc;

/// <summary>
/// One row of the audio table: the clips of a type (one picked at random per play), their volume and loop
/// flag. Each clip is loaded once, on its first play, and kept.
/// </summary>
[Serializable]
public class AudioInfoWithType
{
    public string name = "";
    public AudioClipType type;
    public List<AssetReference<AudioClip>> clipReferences = new();
    public float volume = 1f;
    public bool isLoop;

    [NonSerialized] private readonly Dictionary<string, AssetOperation<AudioClip>> _cacheOperations = new(StringComparer.Ordinal);
    [NonSerialized] private AudioSource? _lastSource;
    [NonSerialized] private AudioSource? _loopSource;
    [NonSerialized] private AudioPlayRequest? _pendingLoop;

    // A table row may say "clipReferences": null; such a row simply has no clip.
    public bool HasClip => clipReferences?.Count > 0;
    public AudioSource? LastSource => _lastSource;
    public AudioSource? LoopSource => _loopSource;

    /// <summary>Reserves the source and plays a random clip of the row on it once the clip is loaded.</summary>
    public void PlayClip(AudioSource? source, bool? forceLoop = null)
    {
        if (!source.Exists() || !HasClip) return;
        _lastSource = source;
        var request = new AudioPlayRequest(source, forceLoop ?? isLoop);
        if (forceLoop == true)
        {
            _loopSource = source;
            _pendingLoop = request;
        }
        AudioManager.MarkBusy(source);
        var key = clipReferences[GameRandom.Range(0, clipReferences.Count)]?.RuntimeKey ?? "";
        if (!_cacheOperations.TryGetValue(key, out var op))
        {
            op = AssetCatalog.LoadAssetAsync<AudioClip>(key);
            _cacheOperations[key] = op;
        }
        // Runs at once when the clip is already loaded.
        op.Completed += done => Play(done, request);
    }

    private void Play(AssetOperation<AudioClip> op, AudioPlayRequest request)
    {
        if (request.Cancelled) return;
        if (ReferenceEquals(_pendingLoop, request)) _pendingLoop = null;
        var source = request.Source;
        if (op.Result == null || !source.Exists())
        {
            // A clip that cannot load must not keep its source reserved, or failed plays would mute everything.
            AudioManager.ReleaseBusy(source);
            if (ReferenceEquals(_loopSource, source)) _loopSource = null;
            return;
        }
        source.Clip = op.Result;
        source.Volume = volume;
        source.Loop = request.Loop;
        source.Play();
        AudioManager.ReleaseBusyNextFrame(source);
    }

    /// <summary>Stops the row's loop, also one whose clip is still loading, and frees its source.</summary>
    public void StopLoop()
    {
        if (_pendingLoop != null)
        {
            _pendingLoop.Cancelled = true;
            AudioManager.ReleaseBusy(_pendingLoop.Source);
            if (ReferenceEquals(_loopSource, _pendingLoop.Source)) _loopSource = null;
            _pendingLoop = null;
        }
        if (!_loopSource.Exists() || !_loopSource.IsPlaying) return;
        _loopSource.Stop();
        _loopSource.Clip = null;
        AudioManager.ReleaseBusy(_loopSource);
        _loopSource = null;
    }
}
