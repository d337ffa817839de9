namespace Zelib;

/// <summary>Base of the records a list is initialised with.</summary>
public class UILayoutGroupCreateData
{
}
