using Client.Features.Activity;
using Client.Startup.Boot;

namespace Client.Tests.Support;

/// <summary>A build made for the given area.</summary>
internal sealed class FixedBuildArea(LocalAreaType area) : IBuildArea
{
    public LocalAreaType Area => area;
}
