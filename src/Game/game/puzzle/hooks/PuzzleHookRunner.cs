/*
 * Lets static code run an action one frame later, through a coroutine on a single object made at
 * first use and kept across scene loads.
 */
using System.Collections;
using Engine;

namespace Lexigrid;

/// <summary>A hidden behaviour that runs the stand-ins' delayed answers.</summary>
public sealed class PuzzleHookRunner : MonoBehaviour
{
    static PuzzleHookRunner? s_instance;

    public static void nextFrame(Action action)
    {
        // Also true once the runner has been destroyed, so a new one is made.
        if (!s_instance)
        {
            var go = new GameObject("PuzzleHookRunner");
            DontDestroyOnLoad(go);
            s_instance = go.AddComponent<PuzzleHookRunner>();
        }
        s_instance!.StartCoroutine(coNextFrame(action));
    }

    static IEnumerator coNextFrame(Action action)
    {
        yield return null;
        action();
    }
}
