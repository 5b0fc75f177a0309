using System.Collections.Concurrent;
using System.Globalization;

namespace BattleCore;

/// <summary>
/// The names of actors named by their row's id: one string per row for the whole process, so that a spawn does not
/// spell its row out again, and a pooled actor made again for another row reads that row's name.
/// </summary>
internal static class ActorRowNames
{
    // Battles may step on several threads at once; a row's name is the same text whichever thread made it.
    private static readonly ConcurrentDictionary<uint, string> s_names = new();

    public static string Of(uint rowId) =>
        s_names.TryGetValue(rowId, out string? name) ? name : s_names.GetOrAdd(rowId, static id => id.ToString(CultureInfo.InvariantCulture));
}
