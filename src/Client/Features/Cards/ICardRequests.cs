namespace Client.Features.Cards;

/// <summary>The card requests the card windows send; the server's answer arrives as events and notifications.</summary>
public interface ICardRequests
{
    void SendCardDataReq();

    void SendCardTakeReq(TakeCardType type, uint count);

    void SendCardResolveReq(CSBagCardData carddata);

    void SendCardActivateReq(uint yuanfenId);
}
