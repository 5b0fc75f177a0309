namespace Client.Features.Rune;

/// <summary>The rune commands; a success changes nothing here, the new state comes with the rune notification.</summary>
public interface IRuneRequests
{
    void UseRuneReq(uint runeId);

    void OneClickUseRuneReq();

    void OneClickComposeRuneReq();

    void OneClickClearRuneReq();

    void DemountRuneReq(uint runeId);
}
