using Client.Startup.Boot;

namespace Client.Features.Activity;

/// <summary>The build's area, a setting of the build: a few activities' states, prices and amounts read by it.</summary>
public interface IBuildArea
{
    LocalAreaType Area { get; }
}

/// <summary>The area this build was made for; a host without the installers reads the setting itself.</summary>
public sealed class ConfiguredBuildArea : IBuildArea
{
    public LocalAreaType Area => BaseConfigInfo.LocalAreaType;

    /// <summary>The registry's area, where a test hands in its own.</summary>
    public static LocalAreaType Of(ServiceRegistry services) =>
        services.TryResolve(out IBuildArea? area) ? area.Area : BaseConfigInfo.LocalAreaType;
}
