/*
 * Plays its clip on a source the caller supplies, normally a free one picked by AudioManager. The
 * source stays reserved while the clip loads and until one frame after it starts.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Core;

namespace Games.Scripts.AudioSrc;

/// <summary>One clip outside the audio table, loaded once on its first play.</summary>
[Serializable]
public class BaseAudio
{
    public AssetReference<AudioClip> clipRef = new();
    public float volume = 1f;
    public bool isLoop;

    [NonSerialized] private AssetOperation<AudioClip>? _cacheOperation;
    [NonSerialized] private AudioSource? _lastSource;

    public void PlayClip(AudioSource? source)
    {
        if (!source.Exists()) return;
        _lastSource = source;
        // Reserved before the load starts, or GetSource could hand out this silent source again
        // meanwhile.
        AudioManager.MarkBusy(source);
        // Later plays reuse this operation and only add another completion handler to it.
        _cacheOperation ??= AssetCatalog.LoadAssetAsync<AudioClip>(clipRef.RuntimeKey);
        _cacheOperation.Completed += done =>
        {
            if (done.Result == null || !source.Exists())
            {
                // Without this, a failed load would leave the source reserved and use up one of
                // the pool's places.
                AudioManager.ReleaseBusy(source);
                return;
            }
            source.Clip = done.Result;
            source.Volume = volume;
            source.Loop = isLoop;
            source.Play();
            AudioManager.ReleaseBusyNextFrame(source);
        };
    }

    public void StopAudio()
    {
        if (_lastSource.Exists() && _lastSource.IsPlaying) _lastSource.Stop();
    }
}
