namespace Client.Session.Player;

/// <summary>A head portrait: the configuration key (head id high, head sex low), its frame and chat frame.</summary>
public sealed class PlayerHeadInfo
{
    public ulong HeadID;
    public int HeadFrameiD;
    public bool IsCustom;
    public string? IconUrl;
    public int ChatFrameID;

    public static ulong MakeHeadKey(int head, byte headSex) => ((ulong)(uint)head << 32) | headSex;
}
