namespace Client.Session;

/// <summary>No battle and no windows yet: ending a session has nothing of theirs to close.</summary>
public sealed class NoSessionTeardown : ISessionTeardown
{
    public bool IsInBattle => false;

    public void LeaveBattle()
    {
    }

    public void CloseAllWindow()
    {
    }

    public void ClearOtherRoleData()
    {
    }
}
