namespace DevServer.SnatchTreasure;

/// <summary>The snatch treasure runs in the activity table's window for its type.</summary>
public sealed class SnatchTreasureFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        SnatchTreasureService.Serve(world.Game, login, world.LoginContentPath, world.Find<DevServer.Activity.ActivityOpenService>(), world.Log);
    }
}
