namespace Client.Protocol.Client;

/// <summary>Which replies are waited for behind the popup.</summary>
public static class WaitingCmd
{
    /// <summary>False only for the heartbeat reply 2010, which must never show the popup.</summary>
    public static bool IsWaittingCmd(int replyCmd) => replyCmd != GameClient.CmdHeatBeatRes;
}
