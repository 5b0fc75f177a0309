namespace Client.UI.Common.Config;

/// <summary>The fashion feature's star row as the common configuration drives it.</summary>
public interface IFashionStarNode
{
    /// <summary>Lights <paramref name="curNum"/> of <paramref name="maxNum"/> icons for star level <paramref name="tempCurStar"/>.</summary>
    void SetStar(int curNum, int maxNum, int tempCurStar);

    void SetDefaultImage(string spriteName, bool nativeSize);

    void SetCurImage(string spriteName, bool nativeSize);

    void SetSpacing(float space);
}
