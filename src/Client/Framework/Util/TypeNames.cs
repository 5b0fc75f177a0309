namespace Client.Framework.Util;

/// <summary>
/// A type's names, read once. The runtime keeps a type's names in a cache that a collection may take, so a name read
/// every frame (a lookup keyed by it) made a new string in the first frame after each collection.
/// </summary>
public static class TypeNames<T>
{
    public static readonly string Name = typeof(T).Name;

    public static readonly string FullName = typeof(T).FullName ?? typeof(T).Name;
}
