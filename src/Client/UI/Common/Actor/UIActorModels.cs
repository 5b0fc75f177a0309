using Base.Statics;

namespace Client.UI.Common.Actor;

/// <summary>Where actor widgets get their models: the battle's model parts through the resource service, unless replaced.</summary>
public static class UIActorModels
{
    private static IUIActorModelFactory? s_factory;

    public static IUIActorModelFactory Factory
    {
        get => s_factory ??= UIActorModelFactory.CreateDefault();
        set => s_factory = value;
    }

    private static Client.Presentation.Models.IActorModelLoader? s_skelLoader;

    /// <summary>Where 2D skeletal models are loaded from: the resource service unless replaced.</summary>
    public static Client.Presentation.Models.IActorModelLoader SkelLoader
    {
        get => s_skelLoader ??= new Client.Presentation.Models.ResourceModelLoader();
        set => s_skelLoader = value;
    }

    static UIActorModels() => StaticState.Track(typeof(UIActorModels));
}
