/*
 * Adds the card feature's rows to the partial CommandTable, each tying a command id to its names
 * and to its role as request, reply or push.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// Ids do not pair by position: CardResolveReq is 5209 while CardResolveRes is 14010.
    /// QueryExchangeShopRes combines two role flags, so it counts both as a reply and as a push.
    /// </summary>
    private static readonly CommandRow[] s_cardsRows =
    [
        new(5101, "TakeCardDataReq", "CSTakeCardDataReq", 17, CommandRole.Send),
        new(5102, "TakeCardDataRes", "CSTakeCardDataRes", 17, CommandRole.Reply),
        new(5103, "TakeCardTakeReq", "CSTakeCardTakeReq", 17, CommandRole.Send),
        new(5104, "TakeCardTakeRes", "CSTakeCardTakeRes", 17, CommandRole.Reply),
        new(5201, "CardActivateReq", "CSCardActivateReq", 17, CommandRole.Send),
        new(5202, "CardActivateRes", "CSCardActivateRes", 17, CommandRole.Reply),
        new(5204, "NotifyCardActivatedData", "CSNotifyCardActivatedData", 17, CommandRole.Push),
        new(5206, "NotifyCardBagCardData", "CSNotifyCardBagCardData", 17, CommandRole.Push),
        new(5209, "CardResolveReq", "CSCardResolveReq", 17, CommandRole.Send),
        new(11501, "QueryExchangeShopRes", "CSQueryExchangeShopRes", 17, CommandRole.Reply | CommandRole.Push),
        new(14010, "CardResolveRes", "CSCardResolveRes", 17, CommandRole.Reply),
        new(14011, "NotifyCardChip", "CSNotifyCardChip", 17, CommandRole.Push),
    ];
}
