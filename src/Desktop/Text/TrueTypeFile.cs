/*
 * Turns the bytes of a font file or collection into a standalone TrueType font plus a dictionary
 * from code point to glyph number. Parse picks the route from the first four bytes: a collection
 * goes through ExtractFace, which rebuilds face 0 as its own file, while a single font's array is
 * kept uncopied. The constructor then runs ReadCharacterMap, which chooses one Unicode subtable
 * and lets the format 4 or format 12 reader fill the dictionary. Later queries only look things up
 * there.
 */
using System.Buffers.Binary;

namespace Greengrocer.Desktop.Text;

/// <summary>
/// Just enough of the TrueType format for the host: takes one face out of a font collection (.ttc) into a
/// standalone font file (raylib reads only single fonts), and answers which characters a face maps to glyphs.
/// </summary>
public sealed class TrueTypeFile
{
    private readonly byte[] data;
    private readonly Dictionary<int, int> cmap = new();

    private TrueTypeFile(byte[] data)
    {
        this.data = data;
        ReadCharacterMap();
    }

    /// <summary>The standalone font bytes (face 0 of a collection, or the file itself).</summary>
    public byte[] Bytes => data;

    /// <summary>
    /// An entry alone is not enough: format 4 segments can store glyph 0, the "missing glyph", for
    /// a character.
    /// </summary>
    public bool HasGlyph(int codepoint) => cmap.TryGetValue(codepoint, out int g) && g != 0;

    public int MappedCount => cmap.Count;

    /// <summary>Reads a font or a collection's first face; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static TrueTypeFile Parse(byte[] file)
    {
        if (file.Length < 12) throw new InvalidDataException("Too short for a font file.");
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (tag == 0x74746366) return new TrueTypeFile(ExtractFace(file, 0)); // "ttcf"
        if (tag == 0x00010000 || tag == 0x74727565) return new TrueTypeFile(file); // TrueType outlines
        throw new InvalidDataException("Not a TrueType font or collection (CFF fonts are not supported).");
    }

    /// <summary>Copies the tables of one face of a collection into a font file of its own.</summary>
    public static byte[] ExtractFace(byte[] ttc, int face)
    {
        int numFonts = (int)U32(ttc, 8);
        if (face < 0 || face >= numFonts) throw new InvalidDataException("The collection has no such face.");
        int dir = (int)U32(ttc, 12 + 4 * face);
        int numTables = U16(ttc, dir + 4);
        // A multiple of 4 for any table count (10 tables give 172), so the first table starts
        // aligned.
        int headerSize = 12 + 16 * numTables;
        var tables = new (uint Tag, uint Checksum, int Offset, int Length)[numTables];
        long total = headerSize;
        for (int i = 0; i < numTables; i++)
        {
            int rec = dir + 12 + 16 * i;
            tables[i] = (U32(ttc, rec), U32(ttc, rec + 4), (int)U32(ttc, rec + 8), (int)U32(ttc, rec + 12));
            // Offsets count from the start of the collection, not of the face. Values too big for
            // an int have turned negative by now and are refused, and the sum is taken as a long
            // so it cannot wrap.
            if (tables[i].Offset < 0 || tables[i].Length < 0 || (long)tables[i].Offset + tables[i].Length > ttc.Length)
                throw new InvalidDataException("A table lies outside the collection.");
            // Rounds up to 4 bytes (5 becomes 8, 8 stays 8); the copy loop must step by the same
            // amount.
            total += (tables[i].Length + 3) & ~3;
        }
        var output = new byte[total];
        // The 12 header bytes hold the table count and search fields derived from it, which stay
        // valid because no table is dropped.
        Array.Copy(ttc, dir, output, 0, 12);
        int at = headerSize;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + 16 * i;
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(rec), tables[i].Tag);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(rec + 4), tables[i].Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(rec + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(rec + 12), (uint)tables[i].Length);
            Array.Copy(ttc, tables[i].Offset, output, at, tables[i].Length);
            at += (tables[i].Length + 3) & ~3;
        }
        return output;
    }

    private void ReadCharacterMap()
    {
        int numTables = U16(data, 4);
        int cmapOffset = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + 16 * i;
            if (U32(data, rec) == 0x636D6170) { cmapOffset = (int)U32(data, rec + 8); break; } // "cmap"
        }
        if (cmapOffset < 0) throw new InvalidDataException("The font has no character map.");
        int count = U16(data, cmapOffset + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmapOffset + 4 + 8 * i;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            // Subtable offsets are relative to the cmap table, not to the file.
            int sub = cmapOffset + (int)U32(data, rec + 4);
            int format = U16(data, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Format 12 wins in either order, since format 4 cannot reach past 0xFFFF; among
            // equals the first stays.
            if (format == 12 && bestFormat != 12) { best = sub; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = sub; bestFormat = 4; }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        if (bestFormat == 12) ReadFormat12(best); else ReadFormat4(best);
    }

    private void ReadFormat4(int sub)
    {
        int segX2 = U16(data, sub + 6);
        // Four parallel arrays of segX2 bytes, with a 2-byte pad after the first: for segX2 = 8
        // they start at sub + 14, 24, 32 and 40.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(data, ends + 2 * s), start = U16(data, starts + 2 * s);
            short delta = (short)U16(data, deltas + 2 * s);
            int rangeOffset = U16(data, ranges + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own slot in the array: segment 1, offset 6,
                    // third character gives ranges + 2 + 6 + 4.
                    int at = ranges + 2 * s + rangeOffset + 2 * (c - start);
                    if (at + 1 >= data.Length) continue;
                    glyph = U16(data, at);
                    // Zero must stay zero, or the delta would turn a missing glyph into a real
                    // one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                cmap[c] = glyph;
            }
        }
    }

    private void ReadFormat12(int sub)
    {
        int groups = (int)U32(data, sub + 12);
        for (int g = 0; g < groups; g++)
        {
            int rec = sub + 16 + 12 * g;
            int start = (int)U32(data, rec), end = (int)U32(data, rec + 4), glyph = (int)U32(data, rec + 8);
            // Glyphs run on with the characters: a group starting at 0x4E00 with glyph 500 gives
            // 0x4E02 glyph 502. The cap is Unicode's last code point.
            for (int c = start; c <= end && c <= 0x10FFFF; c++) cmap[c] = glyph + (c - start);
        }
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
