namespace Engine.Core;

/// <summary>Lets a data class prepare itself before it is written and fix itself up after it is read.</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
