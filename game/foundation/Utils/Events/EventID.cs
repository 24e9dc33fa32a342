namespace Games.Scripts.Utils.Events;

/// <summary>Ids of the event bus; no named values, ids are plain integers.</summary>
public enum EventID
{
}
