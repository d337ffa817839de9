using Engine;

namespace Zelib;

/// <summary>Queues requests and hands one per frame to its server.</summary>
public class ServerManager<T> : MonoSingleton<T> where T : ServerManager<T>
{
    public class Request
    {
        public int protocol;
        public string packet = "";
        public int serverType;
        public Action<S2C?>? callback;
    }

    public enum eType
    {
        Virtual = 1,
        Real = 2,
    }

    protected readonly LinkedList<Request> m_requests = new();
    protected readonly Dictionary<int, Server> m_servers = new();

    public virtual void initialize()
    {
    }

    /// <summary>A type already taken keeps its server.</summary>
    public void createServer<V>(int type, Server.Crypt? crypt) where V : Server, new()
    {
        if (m_servers.ContainsKey(type)) return;
        var server = new V();
        server.initialize(crypt);
        m_servers.Add(type, server);
    }

    public S? getServer<S>(int type) where S : Server => m_servers.TryGetValue(type, out var s) ? s as S : null;

    /// <summary>Queues the request; invalid packets (pid 0) are dropped without an answer.</summary>
    public virtual void request(int serverType, C2S c2s, Action<S2C?>? callback)
    {
        if (!m_servers.TryGetValue(serverType, out var server))
        {
            Console.error("ServerManager: no server of type " + serverType + "; request " + c2s.pid + " dropped");
            return;
        }
        server.preprocessPacket(c2s);
        if (!server.isValidPacket(c2s)) return;
        m_requests.AddLast(new Request { protocol = c2s.pid, packet = server.toJson(c2s), serverType = serverType, callback = callback });
    }

    protected override void Update()
    {
        if (m_requests.Count == 0) return;
        // Off the queue first, so a failing request can never block the ones behind it.
        var request = m_requests.First!.Value;
        m_requests.RemoveFirst();
        try
        {
            m_servers[request.serverType].process(request.protocol, request.packet, this, request.callback);
        }
        catch (Exception e)
        {
            ExceptionReporter.report(e, this, "ServerManager request");
        }
    }

    public void deleteAllDB()
    {
        foreach (var server in m_servers.Values) server.deleteAllDB();
    }
}
