/*
 * Turns each measured frame into one CSV line in a byte buffer the caller owns. Each helper writes
 * at an offset and returns the one after its last byte, so row chains them and adds the separators
 * itself. The frame-stats writer thread calls row repeatedly on one reused buffer, emptying it to
 * the file before fewer than 1024 bytes remain.
 */
using System.Text;

namespace Engine;

/// <summary>Formats frame-stats rows as UTF-8 CSV into a buffer, without allocating.</summary>
internal static class FrameStatsFormat
{
    /// <summary>Writes one row and its line end at <paramref name="at"/>; returns the new end. Needs 1024 bytes free.</summary>
    internal static int row(byte[] b, int at, in FrameStatsRow r)
    {
        // The column order must match the header string in FrameStats; a field added or moved here
        // needs the same change there.
        at = integer(b, at, r.frame); b[at++] = (byte)',';
        at = text(b, at, r.scene); b[at++] = (byte)',';
        at = text(b, at, r.window); b[at++] = (byte)',';
        b[at++] = r.steady ? (byte)'1' : (byte)'0'; b[at++] = (byte)',';
        at = ms(b, at, r.intervalNs); b[at++] = (byte)',';
        at = ms(b, at, r.wallNs); b[at++] = (byte)',';
        at = ms(b, at, r.inputNs); b[at++] = (byte)',';
        at = ms(b, at, r.updateNs); b[at++] = (byte)',';
        at = ms(b, at, r.animateNs); b[at++] = (byte)',';
        at = ms(b, at, r.prepNs); b[at++] = (byte)',';
        at = ms(b, at, r.drawNs); b[at++] = (byte)',';
        at = ms(b, at, r.endNs); b[at++] = (byte)',';
        at = ms(b, at, r.ownNs); b[at++] = (byte)',';
        at = integer(b, at, r.allocatedBytes); b[at++] = (byte)',';
        at = integer(b, at, r.gc0); b[at++] = (byte)',';
        at = integer(b, at, r.gc1); b[at++] = (byte)',';
        at = integer(b, at, r.gc2); b[at++] = (byte)',';
        at = integer(b, at, r.inputEdges); b[at++] = (byte)',';
        at = integer(b, at, r.sceneLoads); b[at++] = (byte)',';
        at = integer(b, at, r.instantiations); b[at++] = (byte)',';
        at = integer(b, at, r.asyncPending);
        b[at++] = (byte)'\n';
        return at;
    }

    static int integer(byte[] b, int at, long v)
    {
        v.TryFormat(b.AsSpan(at), out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        return at + n;
    }

    /// <summary>Nanoseconds as milliseconds with three decimals (whole microseconds).</summary>
    static int ms(byte[] b, int at, long ns)
    {
        if (ns < 0) ns = 0;
        // Both divisions truncate: 1,234,567 ns gives 1234 µs, written as 1, a point, then 234;
        // anything under 1000 ns shows as 0.000.
        long us = ns / 1000;
        at = integer(b, at, us / 1000);
        b[at++] = (byte)'.';
        long frac = us % 1000;
        b[at++] = (byte)('0' + frac / 100);
        b[at++] = (byte)('0' + frac / 10 % 10);
        b[at++] = (byte)('0' + frac % 10);
        return at;
    }

    /// <summary>A name, cut to 60 characters; quoted when it holds a comma, quote or line break.</summary>
    static int text(byte[] b, int at, string? s)
    {
        // A null or empty name leaves its column empty.
        if (string.IsNullOrEmpty(s)) return at;
        // The cut bounds the name at 180 bytes of UTF-8, or 122 when quoted, so the row fits its
        // 1024.
        var span = s.AsSpan(0, Math.Min(s.Length, 60));
        bool quote = span.IndexOfAny(",\"\r\n") >= 0;
        if (!quote) return at + Encoding.UTF8.GetBytes(span, b.AsSpan(at));
        b[at++] = (byte)'"';
        foreach (char ch in span)
        {
            // Doubling keeps an inner quote from ending the field: a"b becomes "a""b". Line breaks
            // become spaces so a row stays on one line.
            if (ch == '"') { b[at++] = (byte)'"'; b[at++] = (byte)'"'; }
            else if (ch is '\r' or '\n') b[at++] = (byte)' ';
            else if (ch < 128) b[at++] = (byte)ch;
            else b[at++] = (byte)'?';
        }
        b[at++] = (byte)'"';
        return at;
    }
}
