using Zelib;

/// <summary>One land of a world on the map.</summary>
public class Land : DisposableBehaviour
{
}
