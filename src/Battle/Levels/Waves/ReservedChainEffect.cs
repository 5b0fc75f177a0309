namespace BattleCore;

/// <summary>A light chain element's line effect with the chains and links one cast fires with it.</summary>
public readonly record struct ReservedChainEffect(string? Path, int Chains, int Links);
