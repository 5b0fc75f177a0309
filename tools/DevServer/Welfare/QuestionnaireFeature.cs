namespace DevServer.Welfare;

/// <summary>The questionnaires are pages of the development HTTP services.</summary>
public sealed class QuestionnaireFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        QuestionnaireService.Serve(world.Http, login, world.LoginContentPath, world.Log);
    }
}
