namespace Engine.Skeletal;

/// <summary>What a bone timeline keys. Rotation and translation add to the setup pose; scale multiplies it.</summary>
public enum TimelineKind
{
    /// <summary>Degrees added to the setup rotation (X).</summary>
    Rotate = 1,

    /// <summary>Offset added to the setup position (X, Y).</summary>
    Translate = 2,

    /// <summary>Factors of the setup scale (X, Y).</summary>
    Scale = 3,
}
