namespace Client.UI.Common.Actor;

/// <summary>Where actor widgets get their models; none until the presentation layer installs its factory.</summary>
public static class UIActorModels
{
    public static IUIActorModelFactory? Factory { get => s_FactoryScoped.Value; set => s_FactoryScoped.Value = value; }
    private static readonly ScopedStatic<IUIActorModelFactory?> s_FactoryScoped = new(static () => default);

    static UIActorModels() => StaticState.Track(typeof(UIActorModels));
}
