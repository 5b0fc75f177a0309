namespace Client.Framework.Install;

/// <summary>
/// One registered item: the type it makes, how to make it when its owner asks (a singleton keeps its first-use
/// moment), and the installer that registered it.
/// </summary>
public sealed record Registration<TItem>(Type Type, Func<TItem> Make, Type? By);
