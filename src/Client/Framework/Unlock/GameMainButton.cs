namespace Client.Framework.Unlock;

/// <summary>The home screen's bottom buttons and, in the same order, its swipe pages.</summary>
public enum GameMainButton
{
    BtnShop = 0,
    BtnRole = 1,
    BtnChallenge = 2,
    BtnWuXue = 3,
    BtnMenPai = 4,
    BtnMax = 5,
}
