namespace Client.Startup.Core;

/// <summary>A trail drawn in the space of a moving anchor.</summary>
public interface ILocalTrailRender
{
    void SetAnchorTransform(Transform? trans);
}
