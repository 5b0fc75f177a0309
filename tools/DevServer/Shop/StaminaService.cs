namespace DevServer.Shop;

/// <summary>
/// The stamina purchase (2022 → 2023) on the development servers. The login database keeps no stamina (every role
/// logs in with the same amount), so a purchase could not be stood behind: it is refused with a code of its own and
/// nothing is paid, instead of the empty success an unhandled request would get.
/// </summary>
public sealed class StaminaService
{
    public const int CmdBuyStmaReq = 2022;
    public const int CmdBuyStmaRes = 2023;
    public const int RetNotServed = 26160029;

    public StaminaService(GameServerModule game) =>
        game.RegisterHandler(CmdBuyStmaReq, (session, request) =>
        {
            session.Reply(request, CmdBuyStmaRes, reply => reply.Body.BuyStmaRes!.Result.Ret = RetNotServed);
            game.ReportSafely("stamina purchase refused (" + RetNotServed + "): no stamina is kept");
        });
}
