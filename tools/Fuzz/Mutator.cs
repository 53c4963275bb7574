/*
 * Turns a corpus input into a mutated one by stacking random edits on a growing and shrinking
 * copy. Mutate copies the input and calls Step one to eight times, so each edit works on the
 * result of the one before. All choices come from a single seeded generator, so the same seed
 * gives the same outputs only for the same inputs in the same order of calls. Adding, dropping or
 * reordering a draw changes what every later mutation of that seed looks like.
 */
using System.Buffers.Binary;

namespace Beltworks.Tools.Fuzz;

/// <summary>
/// Seeded, repeatable mutations of corpus inputs in the manner of a coverage-blind fuzzer: bit flips,
/// bytes that matter to the formats (quotes, commas, braces, line ends), integers at their edges,
/// inserted, dropped and repeated runs, and splices of two inputs. One to eight of them stack.
/// </summary>
public sealed class Mutator
{
    private static readonly byte[] InterestingBytes =
        [0x00, 0x01, 0x7F, 0x80, 0xFF, 0xC3, 0xED, (byte)'"', (byte)',', (byte)'\n', (byte)'\r', (byte)'{', (byte)'}',
            (byte)'[', (byte)']', (byte)':', (byte)'\\', (byte)'-', (byte)'0', (byte)'9', (byte)'e', (byte)'n'];

    private static readonly int[] InterestingInts =
        [0, 1, -1, 2, 4, 100, 255, 256, 1 << 16, int.MaxValue, int.MinValue, int.MaxValue - 1, 0x5D, 1_000_000];

    private static readonly string[] InterestingTexts =
        ["\\ud800", "null", "[]", "{}", "1e39", "-0", "NaN", "\"\"", ",,,", "int", "boolean", "string", "\\u0000"];

    private readonly Random _random;

    public Mutator(int seed) => _random = new Random(seed);

    /// <summary>A mutation of <paramref name="input"/>; <paramref name="other"/> may be spliced in.</summary>
    public byte[] Mutate(byte[] input, byte[] other)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(other);
        // The edits work on this copy, so the caller's corpus array stays as it was for later
        // picks.
        var bytes = new List<byte>(input);
        var steps = 1 + _random.Next(8);
        for (var i = 0; i < steps; i++)
        {
            Step(bytes, other);
        }

        return [.. bytes];
    }

    /// <summary>
    /// Applies one edit in place at a random existing position. An empty list has no byte to
    /// change, so the choice is then limited to case 0, which inserts 1 to 16 random bytes.
    /// </summary>
    private void Step(List<byte> bytes, byte[] other)
    {
        var at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(bytes.Count == 0 ? 1 : 10))
        {
            case 0:
                bytes.InsertRange(at, RandomBytes(1 + _random.Next(16)));
                break;
            case 1:
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 2:
                bytes[at] = InterestingBytes[_random.Next(InterestingBytes.Length)];
                break;
            case 3:
                bytes[at] = (byte)_random.Next(256);
                break;
            case 4:
                // Cut to what remains: at position 7 of 10 bytes, a draw of 40 removes 3.
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(64)));
                break;
            case 5:
                var length = Math.Min(bytes.Count - at, 1 + _random.Next(64));
                var run = bytes.GetRange(at, length);
                for (var n = 1 + _random.Next(4); n > 0; n--)
                {
                    // The run is a separate copy, so a later insertion may land inside an earlier
                    // one; the + 1 lets it go at the very end.
                    bytes.InsertRange(_random.Next(bytes.Count + 1), run);
                }

                break;
            case 6:
                var value = new byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(value, InterestingInts[_random.Next(InterestingInts.Length)]);
                // Overwrites without growing the input, so near the end only the low bytes fit:
                // 256 is 00 01 00 00, and with two bytes left just 00 01 is written.
                for (var k = 0; k < 4 && at + k < bytes.Count; k++)
                {
                    bytes[at + k] = value[k];
                }

                break;
            case 7:
                bytes.InsertRange(at, System.Text.Encoding.UTF8.GetBytes(InterestingTexts[_random.Next(InterestingTexts.Length)]));
                break;
            // Keeps the start of this input and continues with up to 256 bytes from anywhere in
            // the other. When the other is empty the guard fails and the default cuts the tail off
            // instead.
            case 8 when other.Length > 0:
                var from = _random.Next(other.Length);
                bytes.RemoveRange(at, bytes.Count - at);
                bytes.AddRange(other.AsSpan(from, Math.Min(other.Length - from, 1 + _random.Next(256))).ToArray());
                break;
            default:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
        }
    }

    private byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        _random.NextBytes(bytes);
        return bytes;
    }
}
