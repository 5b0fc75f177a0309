namespace Engine.Animation;

/// <summary>
/// A transition of a layer from the state at <see cref="From"/> (-1: from any state other than the target) to the
/// state at <see cref="To"/>: it fires when every condition holds and, with an exit time, once the source state
/// has played <see cref="ExitTime"/> of its clip (normalised, 1 = one length).
/// </summary>
public sealed record AnimatorTransition(int From, int To, bool HasExitTime, float ExitTime, AnimatorCondition[] Conditions);
