namespace DevServer;

/// <summary>A request a handler took over from its session (<see cref="GameSession.Detach"/>), with the command whose
/// records it was rented from: a hostile head may claim another.</summary>
public readonly record struct DetachedRequest(CSPkg? Request, ushort RentedCmd);
