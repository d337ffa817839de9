namespace Zelib;

/// <summary>Random twelve-character coupon codes of capitals and digits.</summary>
public static class CouponGenerator
{
    static readonly string[] s_characters = Enumerable.Range('A', 26).Concat(Enumerable.Range('a', 26)).Concat(Enumerable.Range('0', 10))
        .Select(c => ((char)c).ToString()).ToArray();

    /// <summary>A code, or null when the shuffle starts with "0".</summary>
    public static string? generateCouponUUID()
    {
        var code = string.Concat(s_characters.OrderBy(_ => Guid.NewGuid()).Take(12));
        return code.StartsWith('0') ? null : code.ToUpperInvariant();
    }

    public static List<string> generateCouponUUIDs(int count)
    {
        var list = new List<string>(Math.Max(0, count));
        for (int i = 0; i < count; i++)
        {
            string? code;
            do code = generateCouponUUID();
            while (code == null);
            list.Add(code);
        }
        return list;
    }
}
