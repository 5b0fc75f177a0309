namespace Client.Session.Items;

/// <summary>How a quality of an equipment item is reached.</summary>
public enum EquipComposeType
{
    ComposeByID = 1,
    ComposeByQuality = 2,
}
