using Engine.Audio;

namespace Games.Scripts.AudioSrc;

/// <summary>One play waiting for its clip: the reserved source, the loop flag, and whether it was called off.</summary>
internal sealed class AudioPlayRequest
{
    public AudioPlayRequest(AudioSource source, bool loop)
    {
        Source = source;
        Loop = loop;
    }

    public AudioSource Source { get; }
    public bool Loop { get; }
    public bool Cancelled { get; set; }
}
