/*
 * Wraps an array so that two wrappers are equal when their elements are equal in the same order; a
 * default value, whose array is null, counts, compares, hashes and enumerates as an empty one.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Generators
{
    /// <summary>An immutable array compared by content, so that incremental pipeline steps cache.</summary>
    internal readonly struct EquatableArray<T> : IEquatable<EquatableArray<T>>, IEnumerable<T>
        where T : IEquatable<T>
    {
        private readonly T[]? _items;

        /// <summary>
        /// The array is kept by reference, so whoever passes it must not write to it afterwards.
        /// </summary>
        public EquatableArray(T[] items) => _items = items;

        public int Count => _items?.Length ?? 0;

        /// <summary>
        /// A default value has no array to index, so stay below Count.
        /// </summary>
        public T this[int index] => _items![index];

        public bool Equals(EquatableArray<T> other)
        {
            var a = _items ?? Array.Empty<T>();
            var b = other._items ?? Array.Empty<T>();
            if (a.Length != b.Length)
                return false;
            for (int i = 0; i < a.Length; i++)
            {
                if (!EqualityComparer<T>.Default.Equals(a[i], b[i]))
                    return false;
            }
            return true;
        }

        public override bool Equals(object? obj) => obj is EquatableArray<T> other && Equals(other);

        public override int GetHashCode()
        {
            // A null element adds 0, and null and empty arrays both hash to 17, in step with
            // Equals.
            int hash = 17;
            foreach (var item in _items ?? Array.Empty<T>())
                hash = unchecked(hash * 31 + (item?.GetHashCode() ?? 0));
            return hash;
        }

        public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)(_items ?? Array.Empty<T>())).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
