namespace Zelib;

/// <summary>A request packet; subclasses add their fields.</summary>
[Serializable]
public class C2S : Packet
{
}
