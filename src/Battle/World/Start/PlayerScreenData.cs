/*
 * Plain data holding one player's screen width and height as whole numbers.
 */
namespace BattleCore;

public class PlayerScreenData
{
    public int m_screenWidth;
    public int m_screenHeight;
}
