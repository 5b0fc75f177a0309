namespace DevServer.Welfare;

/// <summary>The DIY gift runs in the activity table's window for its type.</summary>
public sealed class DiyGiftFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is { } login
            && Activity.WindowedContent.Load(world, "diamond gift", DiyGiftContent.FileName, DiyGiftContent.Load, out Activity.ActivityOpenService activities) is { } content)
            _ = new DiyGiftService(world.Game, content, login.Database, login.Game, () => activities.Window(DiyGiftService.ActivityType));
    }
}
