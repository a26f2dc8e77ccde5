/*
 * Turns a real file's bytes into a damaged copy by applying random edits one after another, each
 * to the result of the one before. Mutate copies the input, draws the number of edits and calls
 * Edit, which changes bytes directly or hands over to EditLines for changes to whole lines. Every
 * draw comes from one seeded Random, so a case depends on the seed and on all calls before it, and
 * repeating it means replaying the same inputs in the same order.
 */
using System.Text;

namespace Restaurant.Fuzz;

/// <summary>Random edits of a real file: flipped, inserted and removed bytes, and removed, doubled, swapped and spliced lines.</summary>
public sealed class Mutator
{
    // Pieces that mean something to YAML, JSON or the text format, so edits hit the parsers' interesting paths.
    private static readonly string[] Tokens =
    {
        "{", "}", "[", "]", ":", ": ", "- ", "!", "!!int ", "&a ", "*a", "|", ">", "#", "\"", "'", "\\", ",", "\t",
        "\0", "\r", "\n", "\r\n", " ", "~", "null", "1e400", "-1", "NaN", "99999999999", "\uFEFF", "%YAML 1.1\n", "---\n", "...\n",
        "{ ref: nowhere }", "{ template: x }", "{ asset: ../x }", "type: Nope", "components: [", "children:\n  - ", "0 ", "2147483648 ",
    };

    private readonly Random _random;

    public Mutator(int seed) => _random = new Random(seed);

    public byte[] Mutate(byte[] original)
    {
        var bytes = new List<byte>(original);
        // Half the time 1 to 3 edits, otherwise 1 to 12, since the upper bound of Next is
        // exclusive.
        int edits = 1 + _random.Next(_random.Next(2) == 0 ? 3 : 12);
        for (int i = 0; i < edits; i++) Edit(bytes);
        return bytes.ToArray();
    }

    private void Edit(List<byte> bytes)
    {
        // An empty list gives 0, where inserting still works; flipping and removing check the
        // count themselves.
        int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(9))
        {
            case 0:
                if (bytes.Count > 0) bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1:
                bytes.Insert(at, (byte)_random.Next(256));
                break;
            case 2:
                if (bytes.Count > 0) bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(16)));
                break;
            case 3:
            case 4:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[_random.Next(Tokens.Length)]));
                break;
            // Values 5 to 8 land here, so four edits in nine work on lines.
            default:
                EditLines(bytes);
                break;
        }
    }

    private void EditLines(List<byte> bytes)
    {
        // Bytes that are not valid UTF-8 decode to U+FFFD, so a line edit also rewrites what an
        // earlier flip broke.
        var lines = Encoding.UTF8.GetString(bytes.ToArray()).Split('\n').ToList();
        if (lines.Count == 0) return;
        int a = _random.Next(lines.Count), b = _random.Next(lines.Count);
        switch (_random.Next(5))
        {
            case 0: lines.RemoveAt(a); break;
            case 1: lines.Insert(a, lines[b]); break;
            case 2: (lines[a], lines[b]) = (lines[b], lines[a]); break;
            case 3: lines[a] = new string(' ', _random.Next(8)) + lines[a].TrimStart(); break;
            default:
                // A nest far deeper than any author writes.
                int depth = 50 + _random.Next(3000);
                lines.Insert(a, "- x: " + new string('[', depth) + new string(']', _random.Next(2) == 0 ? depth : 0));
                break;
        }
        bytes.Clear();
        bytes.AddRange(Encoding.UTF8.GetBytes(string.Join('\n', lines)));
    }
}
