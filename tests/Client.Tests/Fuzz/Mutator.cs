using System.Buffers.Binary;
using System.Text;

namespace Client.Tests.Fuzz;

/// <summary>
/// Mutations of valid inputs from one seeded generator: bit flips, byte sets, cuts, splices of a piece of the
/// input elsewhere (repeated keys and members), inserted tokens a reader must survive, and random 16- and 32-bit
/// fields (sizes and counts). One to <c>maxMutations</c> mutations per input.
/// </summary>
internal sealed class Mutator(int seed, params string[] tokens)
{
    private readonly Random _rng = new(seed);
    private readonly byte[][] _tokens = [.. tokens.Select(Encoding.UTF8.GetBytes)];

    public Random Rng => _rng;

    public byte[] Mutate(byte[] original, int maxMutations = 4)
    {
        var bytes = new List<byte>(original);
        int count = _rng.Next(1, maxMutations + 1);
        for (int m = 0; m < count; m++)
            MutateOnce(bytes);
        return [.. bytes];
    }

    private void MutateOnce(List<byte> b)
    {
        int at = b.Count == 0 ? 0 : _rng.Next(b.Count);
        switch (_rng.Next(8))
        {
            case 0 when b.Count > 0:
                b[at] ^= (byte)(1 << _rng.Next(8));
                break;
            case 1 when b.Count > 0:
                b[at] = (byte)_rng.Next(256);
                break;
            case 2:
                b.RemoveRange(at, b.Count - at);
                break;
            case 3 when b.Count > 1:
                int from = _rng.Next(b.Count);
                int len = _rng.Next(1, Math.Min(32, b.Count - from) + 1);
                b.InsertRange(at, b.GetRange(from, len));
                break;
            case 4 when b.Count > 0:
                b.RemoveRange(at, _rng.Next(1, Math.Min(16, b.Count - at) + 1));
                break;
            case 5 when _tokens.Length > 0:
                b.InsertRange(at, _tokens[_rng.Next(_tokens.Length)]);
                break;
            case 6 when b.Count >= at + 4:
                Span<byte> word = stackalloc byte[4];
                BinaryPrimitives.WriteUInt32LittleEndian(word, Field());
                for (int i = 0; i < 4; i++)
                    b[at + i] = word[i];
                break;
            case 7 when b.Count >= at + 2:
                ushort half = (ushort)Field();
                b[at] = (byte)half;
                b[at + 1] = (byte)(half >> 8);
                break;
        }
    }

    // Edge values are where size checks break.
    private uint Field() => _rng.Next(6) switch
    {
        0 => 0,
        1 => uint.MaxValue,
        2 => 0x7FFFFFFF,
        3 => 0x80000000,
        4 => (uint)_rng.Next(1, 4096),
        _ => (uint)_rng.NextInt64(0, 1L << 32),
    };
}
