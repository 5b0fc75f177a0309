namespace Client.Startup.Core;

/// <summary>
/// Resets of the process-wide singletons, collected as each one is created, so that tests can start from a
/// fresh process. The game itself never resets a singleton.
/// </summary>
internal static class ProcessStatics
{
    private static readonly List<Action> s_resets = [];

    internal static void Track(Action reset) => s_resets.Add(reset);

    internal static void ResetAllForTests()
    {
        // Newest first, so that a singleton created by another is cleared before its creator.
        for (int i = s_resets.Count - 1; i >= 0; i--)
            s_resets[i]();
        s_resets.Clear();
    }
}
