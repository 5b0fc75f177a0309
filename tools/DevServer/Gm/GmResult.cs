namespace DevServer.Gm;

/// <summary>
/// What a GM line did: its answer, the bag entries it changed and whether it changed the role's currencies. The
/// session's pushes follow these, never the answer's wording.
/// </summary>
public readonly record struct GmResult(string Answer, IReadOnlyList<uint> ChangedItems, bool ChangedMoney)
{
    /// <summary>A line that changed nothing the session is shown apart from its answer.</summary>
    public static GmResult Text(string answer) => new(answer, [], false);
}
