using Zelib;

/// <summary>A pooled placeholder cell; disposing it only gives it back.</summary>
public class UILevelLayoutGroupItemDummy : GameBasePool
{
}
