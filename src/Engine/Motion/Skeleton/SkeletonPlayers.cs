/*
 * Steps animation states once per frame from a hook in the Animators phase. A state enters the
 * list through add and leaves it when its root is destroyed or the hooks are reset; one with an
 * inactive root stays listed but does not advance.
 */
namespace Engine;

/// <summary>Steps the skeleton animation players whose root is active, on scaled time.</summary>
internal static class SkeletonPlayers
{
    static readonly List<AnimationState> s_players = new();
    static AnimationState?[] s_snapshot = new AnimationState?[8];

    static SkeletonPlayers()
    {
        FrameHooks.add(FramePhase.Animators, "skeletons", update, order: 1);
        FrameHooks.onReset("skeletons", () => s_players.Clear());
    }

    internal static void add(AnimationState s)
    {
        if (s.m_registered) return;
        s.m_registered = true;
        s_players.Add(s);
    }

    static void update()
    {
        // The walk uses a copy because a listener may set an animation on another state and so add
        // to s_players; such a state first steps on the next update.
        int n = s_players.Count;
        if (s_snapshot.Length < n) s_snapshot = new AnimationState?[Math.Max(n, s_snapshot.Length * 2)];
        s_players.CopyTo(s_snapshot!);
        float dt = Time.deltaTime;
        for (int i = 0; i < n; i++)
        {
            var s = s_snapshot[i]!;
            // Emptied so that the reused array does not keep a removed player alive.
            s_snapshot[i] = null;
            if (!s.alive)
            {
                s.m_registered = false;
                s_players.Remove(s);
                continue;
            }
            if (!s.playing) continue;
            try
            {
                s.update(dt);
            }
            catch (Exception e)
            {
                ExceptionReporter.report(e, null, "skeleton animation");
            }
        }
    }
}
