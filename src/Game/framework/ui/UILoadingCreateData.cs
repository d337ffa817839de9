namespace Zelib;

/// <summary>The record handed to a loading screen when it starts.</summary>
public class UILoadingCreateData
{
}
