/*
 * Appends a word to a list at each fixed update and each job update, so their order can be
 * compared.
 */
using BattleCore;

namespace Battle.Tests.BattleWorld;

/// <summary>Records its actor's steps.</summary>
internal sealed class TraceCmpt : ActorEntityCmpt
{
    public List<string> Trace { get; set; } = new();

    public override void FixedUpdate(FP deltaTime) => Trace.Add("actor");

    public override void JobUpdate(FP deltaTime) => Trace.Add("job");
}
