namespace DevServer.Levels;

/// <summary>The diamonds of a session's logged-in role, which the level messages charge.</summary>
public interface IRoleWallet
{
    /// <summary>Takes diamonds off the role; false, with nothing taken, when it cannot pay. The balance is what it holds after.</summary>
    bool TrySpendDiamond(GameSession session, uint amount, out uint balance);

    /// <summary>The notification that shows the client the role's new balance; null when there is no role.</summary>
    CSPkg? BaseDataPush(GameSession session);
}
