namespace Client.Startup.Bundles;

/// <summary>A resource or scene the web build preloads, with its use count.</summary>
public record struct EditorAbPreloadWebGLItem(string m_assetDir, int m_useCount);
