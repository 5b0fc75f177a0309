namespace Client.Features.TribalCarnival;

/// <summary>A tab of the carnival window: the common tab, made from the carnival's own template.</summary>
public sealed partial class TribalCarnivalTabItem : SwitchTabItem;
