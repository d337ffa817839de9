/*
 * Gives the numbers that a level's "type" value is cast to.
 */
namespace Lexigrid;

public partial class LevelData
{
    public enum Type
    {
        Grid = 0,
        List = 1,
    }
}
