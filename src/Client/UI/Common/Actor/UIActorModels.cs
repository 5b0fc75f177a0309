namespace Client.UI.Common.Actor;

/// <summary>Where actor widgets get their models; none until the presentation layer installs its factory.</summary>
public static class UIActorModels
{
    public static IUIActorModelFactory? Factory { get; set; }

    static UIActorModels() => StaticState.Track(typeof(UIActorModels));
}
