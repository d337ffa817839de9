namespace Zelib;

/// <summary>A numbered packet; the number picks the protocol.</summary>
[Serializable]
public class Packet
{
    public int pid;

    public int protocol => pid;
}
