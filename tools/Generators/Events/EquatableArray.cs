/*
 * Gives an array equality and a hash taken from its elements in order, and lets a default value,
 * which holds no array, pass for an empty one.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Generators.Events
{
    /// <summary>An immutable array compared by its elements, so that pipeline steps with equal input are skipped.</summary>
    internal readonly struct EquatableArray<T> : IEquatable<EquatableArray<T>>, IEnumerable<T>
        where T : IEquatable<T>
    {
        private readonly T[]? _items;

        /// <summary>
        /// No copy is made: a later write to the passed array would change this value's equality
        /// and hash.
        /// </summary>
        public EquatableArray(T[] items) => _items = items;

        public int Count => _items?.Length ?? 0;

        public T this[int index] => _items![index];

        public bool Equals(EquatableArray<T> other)
        {
            int n = Count;
            if (n != other.Count)
            {
                return false;
            }

            for (int i = 0; i < n; i++)
            {
                // Equal counts above zero mean that both arrays exist, so neither access meets
                // null; the elements themselves must not be null, here or in GetHashCode.
                if (!_items![i].Equals(other._items![i]))
                {
                    return false;
                }
            }

            return true;
        }

        public override bool Equals(object? obj) => obj is EquatableArray<T> other && Equals(other);

        public override int GetHashCode()
        {
            int hash = 17;
            for (int i = 0; i < Count; i++)
            {
                hash = hash * 31 + _items![i].GetHashCode();
            }

            return hash;
        }

        public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)(_items ?? Array.Empty<T>())).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
