namespace DevServer.Welfare;

/// <summary>
/// The custom bag (activity 30) has no bags in the development world: its data request, which a client sends at
/// role login while the activity is open, is refused with the activity's end rather than answered as an empty
/// success.
/// </summary>
public sealed class CustomBagFeature : IDevFeature
{
    public const int CmdDataReq = 10155;
    public const int CmdDataRes = 10156;
    public const int RetNotServed = (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END;

    public void Serve(DevWorld world)
    {
        Action<string> log = world.Log;
        world.Game.RegisterHandler(CmdDataReq, (session, request) =>
        {
            log("custom bag data: refused (no custom bags in this world)");
            session.Reply(request, CmdDataRes, reply => reply.Body.CustomBagDataRes!.Result.Ret = RetNotServed);
        });
        world.Log("custom bag: refused (no custom bags in this world)");
    }
}
