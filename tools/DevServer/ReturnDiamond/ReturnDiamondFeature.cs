namespace DevServer.ReturnDiamond;

/// <summary>The return diamonds run in the activity table's window for their type; the spending baseline, the
/// returns and the feedback claims are kept in the login database.</summary>
public sealed class ReturnDiamondFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("return diamonds", ReturnDiamondContent.FileName, ReturnDiamondContent.Load) is not { } content)
            return;
        world.PaidPushes.Add(new ReturnDiamondService(world.Game, content, login.Database, login.Game, () => activities.Window(ReturnDiamondService.ActivityType)));
    }
}
