using Lexigrid;
using Zelib;

/// <summary>One world card: the world's row, and its entry delay (the cards do not use it).</summary>
public class UIWorldLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public WorldRow? worldRow;
    public float delay;
}
