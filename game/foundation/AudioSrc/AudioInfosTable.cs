namespace Games.Scripts.AudioSrc;

/// <summary>The designer table "AudioInfos": the effect-source limit and one row per clip type.</summary>
public class AudioInfosTable
{
    public const string Key = "data/AudioInfos";

    public int maxSource = 16;
    public List<AudioInfoWithType> audioInfos = new();
}
