/*
 * Resets the statics, then retakes the baseline on the fresh objects.
 */
namespace Client.Tests.Support;

internal static class Statics
{
    public static void ResetAll()
    {
        ClientStatics.ResetAllForTests();
        ProcessStatics.Rebase();
    }
}
