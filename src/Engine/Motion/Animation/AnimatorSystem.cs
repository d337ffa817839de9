/*
 * Keeps the list of enabled animators and ticks them in the frame's Animators phase, which the
 * static constructor hooks up on first use. An Animator adds and removes itself as it is enabled
 * and disabled, and m_registered keeps it from being listed twice.
 */
namespace Engine;

/// <summary>Steps the enabled animators and skeleton players once per frame, after the tweens.</summary>
internal static class AnimatorSystem
{
    static readonly List<Animator> s_animators = new();
    static Animator?[] s_snapshot = new Animator?[16];

    static AnimatorSystem()
    {
        FrameHooks.add(FramePhase.Animators, "animators", update);
        FrameHooks.onReset("animators", () => s_animators.Clear());
    }

    internal static void add(Animator a)
    {
        if (a.m_registered) return;
        a.m_registered = true;
        s_animators.Add(a);
    }

    internal static void remove(Animator a)
    {
        if (!a.m_registered) return;
        a.m_registered = false;
        s_animators.Remove(a);
    }

    static void update()
    {
        int n = s_animators.Count;
        if (s_snapshot.Length < n) s_snapshot = new Animator?[Math.Max(n, s_snapshot.Length * 2)];
        // Ticks run on a copy, because an event receiver may enable or disable animators
        // meanwhile: one removed is skipped by the m_registered test, and one added waits for the
        // next frame.
        s_animators.CopyTo(s_snapshot!);
        for (int i = 0; i < n; i++)
        {
            var a = s_snapshot[i]!;
            s_snapshot[i] = null;
            if (a.m_destroyed || !a.m_registered) continue;
            try
            {
                a.tick();
            }
            catch (Exception e)
            {
                ExceptionReporter.report(e, a, "Animator");
            }
        }
    }
}
