namespace Client.UI.Common.Reward;

/// <summary>Display records in the order of their source list.</summary>
public sealed class BootyBaseShowDataList
{
    public List<BootyBaseShowData> List { get; } = new();
}
