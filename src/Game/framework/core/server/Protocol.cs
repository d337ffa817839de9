using Engine;

namespace Zelib;

/// <summary>A virtual-server handler of one protocol number.</summary>
public abstract class Protocol
{
    public virtual S2C? process(string packet) => null;

    public virtual T fromJson<T>(string packet) => JsonUtility.FromJson<T>(packet);
}
