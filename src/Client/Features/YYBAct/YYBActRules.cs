namespace Client.Features.YYBAct;

/// <summary>The privilege window's pure rules, tested without a window.</summary>
public static class YYBActRules
{
    /// <summary>The go button in state 0, the claim in state 1, the taken mark in state 2.</summary>
    public static (bool GoTo, bool GetAward, bool HasAward) Buttons(byte state) => (state == 0, state == 1, state == 2);

    /// <summary>How long the button routine waits before it sets the buttons: 0.1 s, plus the residence time in state 1.</summary>
    public static float Wait(byte state, uint delayTime) => 0.1f + (state == 1 ? delayTime : 0);

    /// <summary>An absolute http or https address: anything else from the server is not handed to the system.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
