namespace Client.BattleSession.Level;

/// <summary>An in-battle experience change for the battle screen, the pause window and the level-up window.</summary>
public sealed class AddExpParam
{
    /// <summary>The hero's level before the change.</summary>
    public int OldLv;
    /// <summary>The experience before the change.</summary>
    public int BeginVal;
    /// <summary>The experience after it; the windows show this value.</summary>
    public int TargetVal;
    /// <summary>Levels gained.</summary>
    public int Count;
}
