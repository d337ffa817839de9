using Engine;

/// <summary>Builds the sound manager object of the "Start" scene with its two voice holders.</summary>
public static class SoundManagerBuilder
{
    public static SoundManager build(Transform? parent = null)
    {
        var go = new GameObject("SoundManager");
        go.SetActive(false);
        if (parent != null) go.transform.SetParent(parent, false);
        var bgm = new GameObject("BgmHolder");
        bgm.transform.SetParent(go.transform, false);
        var se = new GameObject("SeHolder");
        se.transform.SetParent(go.transform, false);
        var manager = go.AddComponent<SoundManager>();
        manager.m_bgmHolder = bgm.transform;
        manager.m_seHolder = se.transform;
        go.SetActive(true);
        return manager;
    }
}
