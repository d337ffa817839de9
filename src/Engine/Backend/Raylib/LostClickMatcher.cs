namespace Engine;

/// <summary>
/// Finds clicks whose press and release came in one poll of the window library, which keeps only
/// the button's state (up before and after), so neither edge shows. The X server's releases read
/// in one frame show as the window library's release edges in that frame or the next (seldom the
/// one before); one still unmatched after that was such a click.
/// </summary>
internal sealed class LostClickMatcher
{
    int m_before; // releases read last frame and not yet matched
    bool m_edgeAhead; // last frame's edge came before its release was read

    /// <summary>The clicks lost by the window library, found a frame after the X server reported them.</summary>
    /// <param name="rawReleases">X server releases read this frame.</param>
    /// <param name="released">The window library showed a release edge this frame.</param>
    /// <param name="held">The window library holds the button down now.</param>
    public int step(int rawReleases, bool released, bool held)
    {
        if (m_edgeAhead && rawReleases > 0) rawReleases--;
        m_edgeAhead = false;
        if (released)
        {
            if (m_before > 0) m_before--;
            else if (rawReleases > 0) rawReleases--;
            else m_edgeAhead = true;
        }
        // a release unseen while the button is held was followed at once by a new press: no click lost
        int lost = held ? 0 : m_before;
        m_before = rawReleases;
        return lost;
    }

    /// <summary>The pointer left the window or the window its focus: releases there are not ours.</summary>
    public void reset()
    {
        m_before = 0;
        m_edgeAhead = false;
    }
}
