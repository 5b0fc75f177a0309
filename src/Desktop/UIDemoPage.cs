namespace Desktop;

/// <summary>What the UI demo shows at start besides its window.</summary>
internal enum UIDemoPage
{
    Main,
    Popups,
    Rewards,
    Items,
    ItemsUse,
}
