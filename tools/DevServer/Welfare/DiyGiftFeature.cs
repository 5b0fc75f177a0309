using DevServer.World;

namespace DevServer.Welfare;

/// <summary>The DIY gift runs in the activity table's window for its type.</summary>
public sealed class DiyGiftFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        DiyGiftService.Serve(world.Game, login, world.LoginContentPath, world.Activities, world.Log);
    }
}
