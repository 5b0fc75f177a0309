namespace Client.Features.Home.Unlock;

/// <summary>
/// The welfare feature's view of the target gifts: whether a gift type is on sale and whether a new gift of that
/// type arrived since it was last shown. Types: 1 level, 2 chapter, 3 lost chapter.
/// </summary>
public interface ITargetGiftState
{
    bool CheckTargetGiftOpen(int type);

    bool HasNewGift(int type);

    void ClearNewGift(int type);
}

/// <summary>A build without the welfare feature has no target gifts.</summary>
public sealed class NoTargetGifts : ITargetGiftState
{
    public bool CheckTargetGiftOpen(int type) => false;

    public bool HasNewGift(int type) => false;

    public void ClearNewGift(int type)
    {
    }
}
