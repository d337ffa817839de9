namespace Zelib;

/// <summary>Which vibration form the generic vibration manager builds.</summary>
public enum VibrationPlatform
{
    Other = 0,
    Android = 1,
    IPhone = 2,
}
