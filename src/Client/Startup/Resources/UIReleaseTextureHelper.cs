using Engine.Rendering;

namespace Client.Startup.Resources;

/// <summary>Puts a release picture (one that differs between releases of the client) into an interface image.</summary>
public static class UIReleaseTextureHelper
{
    public const string LOGO_TEXTURE_NAME = "logo";
    public const string LOGIN_TEXTURE_NAME = "login";
    public const string START_TEXTURE_NAME = "start";
    public const string LOGO_ERWEIMA_TEXTURE_NAME = "logo_erweima";
    public const string ERWEIMA_TEXTURE_NAME = "erweima";
    public const string LOADING_TEXTURE_NAME = "loading";
    public const string TEXTURE_POSTFIX = ".png";

    /// <summary>The mini-game build's check; the phone build answers false.</summary>
    public static Func<bool> IsMiniGame { get => s_IsMiniGameScoped.Value; set => s_IsMiniGameScoped.Value = value; }
    private static readonly ScopedStatic<Func<bool>> s_IsMiniGameScoped = new(static () => static () => false);

    /// <summary>True when the image got its picture; callers show the image only then.</summary>
    public static bool SetReleaseLogo(SpriteRenderer? image, string texName, bool makePixelPerfect, bool hideWhenLoadingWebGl)
    {
        ReleaseSpriteLoader? loader = ReleaseSpriteLoader.Instance;
        if (loader is null)
            return false;
        return IsMiniGame()
            ? loader.LoadTextureForWebGL(image, texName, makePixelPerfect, hideWhenLoadingWebGl)
            : loader.LoadTextureFromStream(image, texName, makePixelPerfect);
    }

    public static void CancelSetTexture(SpriteRenderer? image)
    {
        if (IsMiniGame())
            ReleaseSpriteLoader.Instance?.CancelSetTexture(image);
    }

    public static void AddTextureUrl(string texName, string url) => ReleaseSpriteLoader.Instance?.AddTextureUrl(texName, url);

    static UIReleaseTextureHelper() => StaticState.Track(typeof(UIReleaseTextureHelper));
}
