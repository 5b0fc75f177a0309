using System.Text;
using System.Text.RegularExpressions;
using Base.Log;

namespace Client.Startup.Util;

/// <summary>Stateless helpers over the engine's scene graph, components and values, used by every layer.</summary>
public static class QEngineUtil
{
    public static void SetBLogLevel(uint level) => BLogger.SetLevel(level);

    public static T[] CreateEngineArray<T>(int length) => new T[length];

    public static Array CreateEngineArray(Type type, int length) => Array.CreateInstance(type, length);

    /// <summary>
    /// A string hash that is the same on every run and device (the save records build stored keys from it):
    /// two djb2-style accumulators fed the code units alternately, stopping at the first 0 unit.
    /// </summary>
    public static int GetHashCodeByString(string s)
    {
        unchecked
        {
            int first = 5381;
            int second = 5381;
            for (int i = 0; i < s.Length; i++)
            {
                char unit = s[i];
                if (unit == '\0')
                    break;
                if ((i & 1) == 0)
                    first = (first * 33) ^ unit;
                else
                    second = (second * 33) ^ unit;
            }
            return first + second * 1566083941;
        }
    }

    /// <summary>Group texts of the first match, group 0 first; one empty text when nothing matches.</summary>
    public static List<string> GetRegexMatchGroups(string pattern, string input)
    {
        var result = new List<string>();
        Match match = Regex.Match(input, pattern);
        if (!match.Success)
        {
            result.Add(string.Empty);
            return result;
        }
        foreach (Group group in match.Groups)
            result.Add(group.Value);
        return result;
    }

    public static int GetCsBytesLen(byte[] bytes) => bytes.Length;

    /// <summary>32 lower-case hexadecimal digits in groups of 8-4-4-4-12.</summary>
    public static string GetGuidString() => Guid.NewGuid().ToString("D");

    public static int GetUtf8Len(string s) => Encoding.UTF8.GetByteCount(s);
}
