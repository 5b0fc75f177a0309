namespace DevServer.Share;

/// <summary>The share tasks, invitations and group buying sit beside the login content; the group buy hears of paid orders.</summary>
public sealed class ShareFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.Add(ShareServices.Serve(world, login));
    }
}
