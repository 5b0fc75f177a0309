namespace Client.Features.Items.Compose;

/// <summary>What the gem compose window shows for a compose group of mount skill books.</summary>
public readonly record struct HorseSkillComposeInfo(uint ShowComposeItem, uint SuccRate, uint NeedSkillNum);

/// <summary>
/// The mount skill books as the gem compose window needs them: which items are books, their compose group, the
/// group's compose row and the compose request. The mount feature owns the books.
/// </summary>
public interface IHorseSkillCompose
{
    bool IsHorseSkillItem(uint itemId);

    /// <summary>The compose group of a book, 0 for an item of no group.</summary>
    uint GetHorseGroupID(uint itemId);

    HorseSkillComposeInfo? GetComposeConfig(uint groupId);

    void HorseSkillComposeReq(IReadOnlyList<uint> gids);
}
