namespace Client.Features.Setting;

/// <summary>The debug tools' frame-rate panel, which the settings' hidden switch opens; none in a build without them.</summary>
public interface IFpsPanel
{
    void Open();
}
