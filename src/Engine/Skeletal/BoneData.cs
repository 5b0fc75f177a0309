namespace Engine.Skeletal;

/// <summary>
/// A bone's setup pose relative to its parent (index into the skeleton's bones, -1 for a root): position, rotation in
/// degrees counter-clockwise with y up, scale, and a length used only to show it.
/// </summary>
public sealed record BoneData(string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY, float Length);
