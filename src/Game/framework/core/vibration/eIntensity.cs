namespace Zelib;

/// <summary>Vibration strengths of the generic vibration manager.</summary>
public enum eIntensity
{
    High = 0,
    Mid = 1,
    Low = 2,
}
