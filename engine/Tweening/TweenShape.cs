namespace Engine.Tweening;

/// <summary>What a value tween computes from its eased progress.</summary>
internal enum TweenShape
{
    /// <summary>From the start value to the end value.</summary>
    Lerp,
    /// <summary>Random offsets around the start that come back to it.</summary>
    Shake,
    /// <summary>A damped swing towards an offset and back to the start.</summary>
    Punch,
    /// <summary>From start to end with arcs added on the y axis.</summary>
    Jump,
    /// <summary>Along waypoints, at constant speed.</summary>
    Path,
}
