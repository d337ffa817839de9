using Zelib;

/// <summary>The roulette slots; ids run 1..n in table order.</summary>
public class RouletteTable : Table<RouletteRow>
{
}
