namespace Engine.Animation;

/// <summary>A parameter of a controller with its default value (a bool or trigger default is 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, int NameHash, AnimatorParameterType Type, float Default);
