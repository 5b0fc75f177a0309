/*
 * Plain data pairing a player's wing id with its star, both zero initially.
 */
namespace BattleCore;

public class PlayerWingData
{
    public uint WingID;
    public byte FashionStar;
}
