using BattleCore;
using Client.BattleSession.Records;

namespace Client.BattleSession.Core;

/// <summary>A replay's recorded input and the snapshot its end is compared with.</summary>
public sealed class VisitStartParam
{
    public InputCmdDataSet visitCmdSet = new();
    public CSBattlePlayerRunCheckData runCheckData = new();
}
