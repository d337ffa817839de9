/*
 * Pairs two integers with their product, sum and difference, computed anew on each read.
 */
namespace Zelib;

[Serializable]
public struct Int2
{
    public int x;
    public int y;

    public Int2(int _x, int _y)
    {
        x = _x;
        y = _y;
    }

    public readonly int multi => x * y;

    public readonly int sum => x + y;

    public readonly int sub => x - y;
}
