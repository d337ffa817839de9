using Engine;

namespace Zelib;

/// <summary>Base of the servers a request can go to.</summary>
public class Server : IDisposable
{
    /// <summary>Cipher IV and key as Base64 text, from a concrete server's settings.</summary>
    [Serializable]
    public class Crypt
    {
        public string iv = "";
        public string key = "";

        // Never print the values.
        public override string ToString() => nameof(Crypt);
    }

    protected Crypt? m_crypt;
    protected bool m_isCrypt;

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize(Crypt? crypt) => setCrypt(crypt);

    /// <summary>Keeps a copy; whether packets are enciphered stays the subclass's choice.</summary>
    public void setCrypt(Crypt? crypt)
    {
        if (crypt != null) m_crypt = new Crypt { iv = crypt.iv, key = crypt.key };
    }

    public virtual bool isValidPacket(C2S c2s) => c2s.pid != 0;

    public virtual void process(int protocolType, string packet, MonoBehaviour runner, Action<S2C?>? callback)
    {
    }

    protected virtual void Dispose(bool disposing)
    {
    }

    public virtual void deleteAllDB()
    {
    }

    public virtual T fromJson<T>(string packet) => JsonUtility.FromJson<T>(packet);

    public virtual string toJson(Packet packet) => JsonUtility.ToJson(packet);

    public virtual void outputError(int error)
    {
    }

    public virtual void preprocessPacket(C2S c2s)
    {
    }

    public string encrypt(string text) => AES.Encode(text, m_crypt?.iv ?? "", m_crypt?.key ?? "");

    public string decrypt(string text) => AES.Decode(text, m_crypt?.iv ?? "", m_crypt?.key ?? "");
}
