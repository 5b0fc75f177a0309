namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IHeroUI
{
    /// <summary>A use-hero request succeeded (raised only when the reply's result is 0); no listener.</summary>
    void OnUseHero();

    /// <summary>An unlock-hero request succeeded; no listener.</summary>
    void OnUnlockHero();

    /// <summary>The server pushed hero data; the hero selection window refreshes.</summary>
    void OnHeroDataNotify();

    /// <summary>The list of heroes that can be activated was rebuilt; the main screen's role-button red dot, the hero
    /// selection window and the equipment page's hero red dot refresh.</summary>
    void OnHeroRedNodeChange();
}
