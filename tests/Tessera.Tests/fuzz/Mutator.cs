namespace Tessera.Tests.Fuzz;

/// <summary>Seeded damage to a byte string: the faults of disks, downloads and hostile servers.</summary>
internal sealed class Mutator
{
    private readonly Random random;

    public Mutator(int seed) => random = new Random(seed);

    /// <summary>One to four random edits of a copy of <paramref name="input"/>.</summary>
    public byte[] Mutate(byte[] input)
    {
        var bytes = new List<byte>(input);
        int edits = random.Next(1, 5);
        for (int e = 0; e < edits; e++)
        {
            if (bytes.Count == 0) { bytes.Add((byte)random.Next(256)); continue; }
            int at = random.Next(bytes.Count);
            switch (random.Next(8))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;                        // a flipped bit
                case 1: bytes[at] = (byte)random.Next(256); break;                                // a wrong byte
                case 2: bytes.RemoveRange(at, bytes.Count - at); break;                           // cut off
                case 3: bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 64))); break;
                case 4: bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 32)).Select(_ => (byte)random.Next(256))); break;
                case 5:                                                                            // a stretch repeated
                    int len = Math.Min(bytes.Count - at, random.Next(1, 256));
                    bytes.InsertRange(at, bytes.GetRange(at, len));
                    break;
                case 6: bytes[at] = random.Next(2) == 0 ? (byte)0x00 : (byte)0xff; break;
                default:                                                                           // a zeroed page
                    int zero = Math.Min(bytes.Count - at, random.Next(1, 4097));
                    for (int i = 0; i < zero; i++) bytes[at + i] = 0;
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Text edits that keep to the characters JSON is made of, so the damage reaches past the tokenizer.</summary>
    public string MutateJson(string input)
    {
        var text = new System.Text.StringBuilder(input);
        string[] pieces = { "{", "}", "[", "]", ",", ":", "\"", "\\", "null", "true", "1e999", "-0", "\\ud800", "\\udc00",
                            "\\u0000", "\u202e", "..", "/", "|", "\"itemName\"", "\"items\"", "[[[[[[[[[[", "\"\"", " " };
        int edits = random.Next(1, 5);
        for (int e = 0; e < edits; e++)
        {
            int at = text.Length == 0 ? 0 : random.Next(text.Length);
            switch (random.Next(4))
            {
                case 0: text.Insert(at, pieces[random.Next(pieces.Length)]); break;
                case 1: if (text.Length > 0) text.Remove(at, Math.Min(text.Length - at, random.Next(1, 16))); break;
                case 2: if (text.Length > 0) text[at] = pieces[random.Next(pieces.Length)][0]; break;
                default: text.Length = at; break;
            }
        }
        return text.ToString();
    }
}
