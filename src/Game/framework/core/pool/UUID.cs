namespace Zelib;

/// <summary>Numbers a pool's clones 1, 2, 3 …</summary>
public class UUID
{
    int m_uuid;

    public void initialize() => m_uuid = 0;

    public int make() => ++m_uuid;
}
