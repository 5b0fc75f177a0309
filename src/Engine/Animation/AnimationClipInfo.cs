namespace Engine.Animation;

/// <summary>A clip of a controller: its name, length in seconds, whether it loops, and its events in time order.</summary>
public sealed record AnimationClipInfo(string Name, float Length, bool Loop, AnimationEventInfo[] Events);
