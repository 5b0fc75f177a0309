namespace BattleCore;

/// <summary>Builders of commands and relay packets with their records created.</summary>
public static class FProtoUtil
{
    public static BattleFrameCmd BuildFrameCmdData(FrameCmdType type)
    {
        var cmd = new BattleFrameCmd { Type = (byte)type };
        cmd.create();
        return cmd;
    }

    public static CSRelayPkg CreateRelayPkg(byte cmd)
    {
        var pkg = new CSRelayPkg();
        pkg.Head.create();
        pkg.Head.Cmd = cmd;
        pkg.Body.create(cmd);
        return pkg;
    }
}
