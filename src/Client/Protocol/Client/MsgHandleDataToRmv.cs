namespace Client.Protocol.Client;

/// <summary>A removal asked for while a dispatch was walking the handler lists.</summary>
public struct MsgHandleDataToRmv
{
    public int m_msgCmd;
    public CSMsgDelegate m_handle;
}
