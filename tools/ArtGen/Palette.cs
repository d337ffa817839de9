using SkiaSharp;

namespace ArtGen;

/// <summary>The game's colours. Every drawing takes its colours from here or from the tables.</summary>
public static class Palette
{
    public static readonly SKColor Panel = Hex("#FFF4DC");
    public static readonly SKColor PanelRim = Hex("#E8C99A");
    public static readonly SKColor Inset = Hex("#F6E3BF");
    public static readonly SKColor HeaderTop = Hex("#FF9A3C");
    public static readonly SKColor HeaderBottom = Hex("#E8741A");
    public static readonly SKColor GreenTop = Hex("#6CCB5F");
    public static readonly SKColor GreenBottom = Hex("#3F9A3A");
    public static readonly SKColor YellowTop = Hex("#FFD23F");
    public static readonly SKColor YellowBottom = Hex("#E0A100");
    public static readonly SKColor BlueTop = Hex("#4FA8F0");
    public static readonly SKColor BlueBottom = Hex("#2F78C0");
    public static readonly SKColor RedTop = Hex("#F2644E");
    public static readonly SKColor RedBottom = Hex("#C23E2C");
    /// <summary>Disabled buttons: a warm grey, never a flat one.</summary>
    public static readonly SKColor GreyTop = Hex("#CFC6B8");
    public static readonly SKColor GreyBottom = Hex("#A39887");
    public static readonly SKColor TextBrown = Hex("#5B3A1E");
    public static readonly SKColor Coin = Hex("#FFC83D");
    public static readonly SKColor CoinRim = Hex("#D98E04");
    public static readonly SKColor CoinLight = Hex("#FFE88A");
    public static readonly SKColor Wood = Hex("#B9733A");
    public static readonly SKColor WoodDark = Hex("#7A4520");
    public static readonly SKColor Sky = Hex("#9ED8F5");
    /// <summary>Drop shadows: dark brown at 25 %.</summary>
    public static readonly SKColor Shadow = Hex("#3A2410").WithAlpha(64);
    public static readonly SKColor White = SKColors.White;

    public static SKColor Hex(string hex) =>
        SKColor.TryParse(hex, out SKColor c) ? c : throw new ArgumentException("not a colour: " + hex);

    /// <summary>Linear mix, t = 0 gives a, t = 1 gives b (alpha mixed too).</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        static byte M(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(M(a.Red, b.Red, t), M(a.Green, b.Green, t), M(a.Blue, b.Blue, t), M(a.Alpha, b.Alpha, t));
    }

    /// <summary>The same hue, darker and a little richer: outlines and lips.</summary>
    public static SKColor Darker(SKColor c, float amount)
    {
        c.ToHsv(out float h, out float s, out float v);
        return SKColor.FromHsv(h, Math.Min(100f, s + amount * 25f), v * (1f - amount), c.Alpha);
    }

    /// <summary>The same hue towards white: highlights.</summary>
    public static SKColor Lighter(SKColor c, float amount) => Mix(c, new SKColor(255, 255, 255, c.Alpha), amount);
}
