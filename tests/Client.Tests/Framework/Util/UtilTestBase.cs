using Client.Framework.Util;
using Client.Tests.Support;

namespace Client.Tests.Framework.Util;

/// <summary>Fresh statics (the utilities' seams included), texts and tips recorded.</summary>
public abstract class UtilTestBase : StaticsTest
{
    private protected RecordingTexts Texts { get; } = new();

    private protected RecordingTips Tips { get; } = new();

    protected UtilTestBase()
    {
        ClientServices.Texts = Texts;
        ClientServices.Tips = Tips;
    }
}
