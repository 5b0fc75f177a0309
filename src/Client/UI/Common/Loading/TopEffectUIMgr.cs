namespace Client.UI.Common.Loading;

/// <summary>Opens the top-layer effect window for the callers that play effects on it.</summary>
public sealed class TopEffectUIMgr : Singleton<TopEffectUIMgr>
{
    public void PlayUIEffect(uint effectId, string source) =>
        UISys.Mgr?.ShowWindowAsync<TopEffectUI>(ui => ui?.PlayUIEffect(effectId, source));

    public void CreateUIWhileNull(bool isActive) =>
        UISys.Mgr?.ShowWindowAsync<TopEffectUI>(ui => ui?.sceneObject?.SetActive(isActive));

    /// <summary>Shows or hides the window only when it is open (once loaded); a closed one stays closed.</summary>
    public void ShowWhenOpen(bool visible) =>
        UISys.Mgr?.GetWindowAsync<TopEffectUI>(ui => ui?.sceneObject?.SetActive(visible));
}
