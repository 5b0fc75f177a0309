using System.Numerics;

namespace Engine;

/// <summary>One touch point in the current frame, in design pixels from the top-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
