namespace Client.BattleSession.Windows;

/// <summary>A battle mode's scrolling rule text: the shared rule popup over its own template.</summary>
public sealed class WuXueRuleUI : CommonRuleUI
{
}
