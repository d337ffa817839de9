/*
 * Numbers the consent states and names them by position, so names[Obtained] is names[3] and both
 * orders must stay in step.
 */
namespace Device;

/// <summary>The consent service's status codes.</summary>
public static class ConsentStatusCode
{
    public const int Unknown = 0;
    public const int NotRequired = 1;
    public const int Required = 2;
    public const int Obtained = 3;

    public static readonly string[] names = { "Unknown", "NotRequired", "Required", "Obtained" };
}
