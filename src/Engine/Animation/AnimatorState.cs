namespace Engine.Animation;

/// <summary>
/// A state of a layer: the clip it plays (index into the controller's clips, -1 for none), its speed, and an
/// optional float parameter the speed is multiplied by (index, -1 for none).
/// </summary>
public sealed record AnimatorState(string Name, int NameHash, int Clip, float Speed, int SpeedParameter);
