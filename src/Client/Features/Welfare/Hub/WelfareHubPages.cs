namespace Client.Features.Welfare.Hub;

/// <summary>
/// The hub's page widgets by tab, registered by the installers of the features that build them: the hub binds a tab
/// only when its page is in this build, so a page built later needs no change to the hub.
/// </summary>
public interface IWelfareHubPages
{
    void Register<T>(WelfareType type) where T : ChildPageBase, new();

    bool Has(WelfareType type);

    /// <summary>Binds the type's page to its tab id with its title; false when no page is registered.</summary>
    bool TryBind(WelfareType type, SwitchPageMgr pages, int titleTextId);
}

public sealed class WelfareHubPages : IWelfareHubPages
{
    private readonly Dictionary<WelfareType, Action<SwitchPageMgr, int>> m_binders = [];

    /// <summary>One page per tab: a second registration is a wiring fault.</summary>
    public void Register<T>(WelfareType type) where T : ChildPageBase, new()
    {
        if (!m_binders.TryAdd(type, (pages, title) => pages.BindChildPage<T>((int)type, title)))
            throw new InvalidOperationException($"welfare tab {type} registered twice");
    }

    public bool Has(WelfareType type) => m_binders.ContainsKey(type);

    public bool TryBind(WelfareType type, SwitchPageMgr pages, int titleTextId)
    {
        if (!m_binders.TryGetValue(type, out Action<SwitchPageMgr, int>? bind))
            return false;
        bind(pages, titleTextId);
        return true;
    }
}
