namespace Engine.Animation;

/// <summary>A layer of a controller: its states, the state it starts in, its transitions in priority order, its weight.</summary>
public sealed record AnimatorLayer(string Name, float DefaultWeight, int DefaultState, AnimatorState[] States, AnimatorTransition[] Transitions);
