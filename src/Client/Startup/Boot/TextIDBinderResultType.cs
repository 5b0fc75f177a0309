namespace Client.Startup.Boot;

/// <summary>What <see cref="StartupUITextIDBinder.UpdateBindLabel"/> did.</summary>
public enum TextIDBinderResultType
{
    Succ = 0,
    NoLabel = 1,
    NoID = 2,
    Zero = 3,
}
