namespace Zelib;

/// <summary>Base of the records a scroll view is initialised with.</summary>
public class UIScrollViewCreateData
{
}
