namespace Engine.Animation;

/// <summary>An event of a clip: at <see cref="Time"/> seconds into the clip the named method is called with the integer.</summary>
public sealed record AnimationEventInfo(float Time, string FunctionName, int IntParameter);
