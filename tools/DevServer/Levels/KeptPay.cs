namespace DevServer.Levels;

/// <summary>What an older level store tallied for a role: the experience and gold of its wins and sweeps.</summary>
public readonly record struct KeptPay(ulong RoleId, long Exp, long Gold);
