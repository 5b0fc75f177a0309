namespace Client.Session;

/// <summary>
/// Whether a battle runs, for the layers below the battle session (the login, the tap effect, model effects).
/// The battle system sets the answer when it is made; before that no battle can run.
/// </summary>
public static class BattlePresence
{
    static BattlePresence() => StaticState.Track(typeof(BattlePresence));

    private static readonly ScopedStatic<Func<bool>> s_isInBattle = new(static () => static () => false);

    public static Func<bool> IsInBattle
    {
        get => s_isInBattle.Value;
        set => s_isInBattle.Value = value;
    }
}
