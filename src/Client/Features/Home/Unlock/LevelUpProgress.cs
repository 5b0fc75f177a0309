namespace Client.Features.Home.Unlock;

/// <summary>
/// Announces a rise of the player's level. The first run after login only records the level, so entering the
/// game shows nothing; levels gained between two runs give one popup covering all of them.
/// </summary>
public sealed class LevelUpProgress : UnlockProgress
{
    private bool m_canShowUpUI;
    private uint m_previousLevel;

    private static uint? PlayerLevel => MainPlayerLink.Current?.Level;

    public override void Init()
    {
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelChange, () =>
        {
            if (PlayerLevel is { } level && m_previousLevel < level && m_canShowUpUI)
                RequestReCheck();
        });
        GameEvent.AddListener(ILevelUpUI_Event.CloseLevelUpUI, EndProgress);
    }

    public override void StartProgress()
    {
        if (PlayerLevel is not { } level)
        {
            EndProgress();
            return;
        }
        if (!m_canShowUpUI)
        {
            m_canShowUpUI = true;
            m_previousLevel = level;
            EndProgress();
            return;
        }
        if (m_previousLevel >= level)
        {
            EndProgress();
            return;
        }
        uint old = m_previousLevel;
        m_previousLevel = level;
        GameEvent.Get<ILevelUpUI>()?.ShowLevelUpUI(old, level);
    }

    public override void OnRoleLogout() => m_canShowUpUI = false;
}
