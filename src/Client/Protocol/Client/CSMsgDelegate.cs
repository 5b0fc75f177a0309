namespace Client.Protocol.Client;

/// <summary>A packet handler; the packet is null with every result but <see cref="CSMsgResult.NoError"/>.</summary>
public delegate void CSMsgDelegate(CSMsgResult result, CSPkg? pkg);
