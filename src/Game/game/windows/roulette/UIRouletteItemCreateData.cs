/// <summary>One slot of the wheel.</summary>
public class UIRouletteItemCreateData
{
    public RouletteRow? rouletteRow;
}
