namespace Client.Framework.Config;

/// <summary>Whether to keep a row; accepted by some containers' set-up but applied by none.</summary>
public delegate bool FilterResBin<T>(T item);
