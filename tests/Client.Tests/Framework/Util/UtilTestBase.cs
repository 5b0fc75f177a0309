using Client.Framework.Util;
using Client.Tests.Support;

namespace Client.Tests.Framework.Util;

/// <summary>Fresh statics (the utilities' seams included), a temp table folder, tips recorded.</summary>
public abstract class UtilTestBase : StaticsTest
{
    // Made in the constructor body: initialisers run before the base class resets the statics.
    private protected TableFixture Tables { get; }

    private protected RecordingTips Tips { get; } = new();

    protected UtilTestBase()
    {
        Tables = new TableFixture();
        ClientServices.Tips = Tips;
    }

    public override void Dispose()
    {
        Tables.Dispose();
        base.Dispose();
    }
}
