namespace BattleCore;

/// <summary>
/// Called for each tree leaf the segment may touch. 0 ends the cast, a positive value clips the segment to that
/// fraction, a negative value leaves it as it is.
/// </summary>
public delegate FP RayCastCallbackInternal(ref RayCastInput input, int proxyId, int layerMask);
