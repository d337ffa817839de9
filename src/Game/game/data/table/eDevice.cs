/// <summary>
/// Numbers the device platforms from 1, leaving 0 for none.
/// </summary>
public enum eDevice
{
    None = 0,
    Android = 1,
    IOS = 2,
}
