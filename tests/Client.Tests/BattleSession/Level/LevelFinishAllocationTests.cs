using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.BattleSession.Level;

/// <summary>A level's finish writes its recorded input through the battle system's own writer: the finish, in the
/// fight's last frame, makes nothing new, and the message's block is not held after.</summary>
public sealed class LevelFinishAllocationTests : OwnStaticsTest
{
    [Fact]
    public void Writing_a_running_levels_input_into_its_finish_allocates_nothing_once_the_message_has_room()
    {
        using var rig = new LevelRig();
        rig.EnterLevel();
        for (int i = 0; i < 30; i++)
            rig.Frame();
        CSLevelFinStageClientData data = ProtoUtil.BuildCSMsg(LevelNetMsgMgr.CmdFinLevelReq).Body.FinLevelReq!.ClientData;
        BattleCoreSys core = rig.Core;
        // The first fill grows the message's own lists; a finish message is made ahead like this with its level.
        Assert.True(core.FillCSLevelStartParam(data.StartParam, data.InputData, data.PlayerRunCheckData, out _));
        int size = data.InputData.DataSize;
        Assert.True(size > 0);

        bool filled = false;
        long bytes = ThreadAllocations.Of(() => filled = core.FillCSLevelStartParam(data.StartParam, data.InputData, data.PlayerRunCheckData, out _));

        Assert.True(filled);
        Assert.Equal(size, data.InputData.DataSize);
        Assert.Equal(0, bytes);
    }
}
