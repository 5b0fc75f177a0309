namespace Client.Framework.Util;

/// <summary>The text-table operations the framework utilities need; <see cref="ClientServices"/> holds the one in use.</summary>
public interface IClientTexts
{
    string GetText(int id, params object[] args);

    string NumberToChinese(int num);

    string NumToChineseLikeYear(int year);
}
