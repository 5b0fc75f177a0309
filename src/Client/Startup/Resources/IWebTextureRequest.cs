using Engine.Rendering;

namespace Client.Startup.Resources;

/// <summary>An engine web request for a picture (mini-game build only).</summary>
public interface IWebTextureRequest : IAsyncRequest
{
    /// <summary>Empty or null on success.</summary>
    string? Error { get; }

    Texture? Texture { get; }
}
