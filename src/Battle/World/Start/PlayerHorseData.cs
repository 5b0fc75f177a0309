/*
 * Holds a player's horse id and star; Reset returns both to their initial zeros.
 */
namespace BattleCore;

public class PlayerHorseData
{
    public uint HorseID;
    public byte FashionStar;

    public void Reset()
    {
        HorseID = 0;
        FashionStar = 0;
    }
}
