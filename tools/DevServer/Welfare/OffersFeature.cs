namespace DevServer.Welfare;

/// <summary>The value gift bags and the special sale run in their activities' windows.</summary>
public sealed class OffersFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("welfare offers", OfferContent.FileName, OfferContent.Load) is not { } content)
            return;
        world.PaidPushes.Add(world.Add(new OfferService(world.Game, content, login.Database, login.Game, activities.Window)));
    }
}
