/*
 * Finds a font's cmap table through the table directory and collects the characters that its
 * subtables map to a glyph other than 0. Codepoints hands each reader a span that starts at its
 * subtable, so the offsets inside the readers count from there. Both readers add to one set, so a
 * character found in several subtables appears once.
 */
using System.Buffers.Binary;

namespace Halvard.Desktop.Tests;

/// <summary>Reads which codepoints an OpenType file maps (cmap subtables of format 4 and 12).</summary>
internal static class OpenTypeCmap
{
    public static HashSet<int> Codepoints(byte[] font)
    {
        var span = font.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte header, with the tag first and the table's
            // offset in the file at byte 8.
            var rec = span.Slice(12 + 16 * i, 16);
            if (rec[..4].SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
        }
        if (cmap < 0) throw new InvalidDataException("no cmap table");

        var result = new HashSet<int>();
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            // Encoding records are 8 bytes each after a 4-byte header, and the offset in their
            // second half counts from the start of cmap. For i = 1 it is read at cmap + 16.
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(span[(cmap + 4 + 8 * i + 4)..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(span[offset..]);
            if (format == 4) ReadFormat4(span[offset..], result);
            else if (format == 12) ReadFormat12(span[offset..], result);
        }
        return result;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> t, HashSet<int> into)
    {
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(t[6..]);
        // Four parallel arrays of segX2 bytes each, with 2 bytes of padding after the first. Three
        // segments give segX2 = 6 and the offsets 14, 22, 28 and 34.
        int ends = 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + 2 * s)..]);
            int rangeAt = rangeOffsets + 2 * s;
            int range = BinaryPrimitives.ReadUInt16BigEndian(t[rangeAt..]);
            // 0xFFFF ends the segment list and is not a character, so it is left out.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A nonzero range counts bytes from its own position in the table: with range 4
                // and c = start + 1 the glyph is read at rangeAt + 6.
                int glyph = range == 0
                    ? (c + delta) & 0xFFFF
                    : BinaryPrimitives.ReadUInt16BigEndian(t[(rangeAt + range + 2 * (c - start))..]);
                // A looked-up 0 means no glyph and must stay 0, so the delta is added only to
                // other values.
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> t, HashSet<int> into)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (int g = 0; g < groups; g++)
        {
            var rec = t.Slice(16 + 12 * g, 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(rec);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            // Glyph numbers rise with the characters, so only a group starting at glyph 0 loses
            // its first one.
            for (int c = start; c <= end; c++)
                if (glyph + (c - start) != 0) into.Add(c);
        }
    }
}
