namespace Client.Session;

/// <summary>
/// Whether a battle runs, for the layers below the battle session (the login, the tap effect, model effects).
/// The battle system sets the answer when it is made; before that no battle can run.
/// </summary>
public static class BattlePresence
{
    static BattlePresence() => StaticState.Track(typeof(BattlePresence));

    public static Func<bool> IsInBattle { get; set; } = static () => false;
}
