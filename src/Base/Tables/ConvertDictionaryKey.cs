namespace Base.Tables;

/// <summary>Key of a row, as the keyed containers and dictionary fillers use it.</summary>
public delegate K ConvertDictionaryKey<out K, in T>(T data);
