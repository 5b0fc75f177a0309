namespace Engine.Animation;

/// <summary>One condition of a transition, on the parameter at <see cref="Parameter"/> of the controller.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
