namespace DevServer.Heroes;

/// <summary>The heroes the role owns and chooses; their rows come with the levels.</summary>
public sealed class HeroesFeature : IDevFeature
{
    public void ServeLogin(LoginServers login) => login.Add(new HeroService(login.Module, login.Database, login.Game));

    public void Serve(DevWorld world)
    {
    }
}
