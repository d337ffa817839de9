/*
 * The static builders find or add the component for one property of an object and fill in its end
 * value; the caller then starts it with Play. Play looks up what it drives, checks it, settles the
 * start value and, after any startDelay, sets isPlaying. From then on Update advances elapsedTime
 * and apply writes the eased value until duration is reached, when loopType decides between
 * finishing, starting again and running back. GetUIAnimation hands back a live component of the
 * same type if there is one, so a second request for a property reconfigures the first animation
 * instead of competing with it.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>
/// Animates one property of an interface element, driven once per frame. The board shakes its
/// cells with it and the wheel moves its letters when they are shuffled.
/// </summary>
public class UIAnimation : MonoBehaviour
{
    public enum Type { PositionX = 0, PositionY = 1, ScaleX = 2, ScaleY = 3, RotationZ = 4, Width = 5, Height = 6, Color = 7, Alpha = 8 }

    public enum LoopType { None = 0, Repeat = 1, Reverse = 2 }

    public enum Style { Linear = 0, EaseIn = 1, EaseOut = 2, Custom = 3 }

    public string id = "";
    public Type type;
    public LoopType loopType;
    public Style style;
    public float duration;
    public float startDelay;
    public bool startOnFirstFrame;
    public bool useCurrentFrom;
    public bool playOnStart;
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float fromValue;
    public float toValue;
    public Engine.Color fromColor = Engine.Color.white;
    public Engine.Color toColor = Engine.Color.white;
    public bool isPlaying;
    public float elapsedTime;
    public bool destroyOnFinish;
    public bool isDestroyed;
    public RectTransform? rectT;
    public Graphic? graphic;
    public CanvasGroup? canvasGroup;
    public bool canvasGroupAdded;
    public Action<GameObject>? OnAnimationFinished;

    /// <summary>
    /// Shared by all calls of GetUIAnimation, which empties it on every way out so that the static
    /// list keeps no components referenced.
    /// </summary>
    static readonly List<UIAnimation> s_scratch = new();

    /// <summary>The first live animation of <paramref name="type"/> on the object, or a new one.</summary>
    public static UIAnimation GetUIAnimation(GameObject obj, Type type)
    {
        s_scratch.Clear();
        obj.GetComponents(s_scratch);
        foreach (var a in s_scratch)
        {
            // An animation already handed to Destroy must not be configured again, so the flag
            // rules it out along with the other types.
            if (a.isDestroyed || a.type != type) continue;
            // Clearing the list inside its own foreach works only because the return follows at
            // once; another step of the loop would throw.
            s_scratch.Clear();
            return a;
        }
        s_scratch.Clear();
        var created = obj.AddComponent<UIAnimation>();
        created.type = type;
        return created;
    }

    public static UIAnimation PositionX(RectTransform rect, float to, float duration) => build(rect.gameObject, Type.PositionX, to, duration);
    public static UIAnimation PositionY(RectTransform rect, float to, float duration) => build(rect.gameObject, Type.PositionY, to, duration);
    public static UIAnimation ScaleX(RectTransform rect, float to, float duration) => build(rect.gameObject, Type.ScaleX, to, duration);
    public static UIAnimation ScaleY(RectTransform rect, float to, float duration) => build(rect.gameObject, Type.ScaleY, to, duration);
    public static UIAnimation RotationZ(RectTransform rect, float to, float duration) => build(rect.gameObject, Type.RotationZ, to, duration);
    public static UIAnimation Width(RectTransform rect, float to, float duration) => build(rect.gameObject, Type.Width, to, duration);
    public static UIAnimation Height(RectTransform rect, float to, float duration) => build(rect.gameObject, Type.Height, to, duration);
    public static UIAnimation Alpha(GameObject obj, float to, float duration) => build(obj, Type.Alpha, to, duration);

    public static UIAnimation Color(Graphic graphic, Engine.Color to, float duration)
    {
        var a = build(graphic.gameObject, Type.Color, 0f, duration);
        a.toColor = to;
        return a;
    }

    /// <summary>
    /// Sets the values but does not start anything. On a reused component the style, loopType,
    /// startDelay and OnAnimationFinished of the earlier use stay as they were, so a caller that
    /// needs others must set them before Play.
    /// </summary>
    static UIAnimation build(GameObject obj, Type type, float to, float duration)
    {
        var a = GetUIAnimation(obj, type);
        a.duration = duration;
        a.toValue = to;
        a.useCurrentFrom = true;
        a.destroyOnFinish = true;
        return a;
    }

    public static void DestroyAllAnimations(GameObject obj)
    {
        foreach (var a in obj.GetComponents<UIAnimation>()) a.DestroyAnimation();
    }

    public static void PlayAllById(GameObject obj, string id)
    {
        foreach (var a in obj.GetComponents<UIAnimation>())
            if (a.id == id) a.Play();
    }

    public static void StopAllById(GameObject obj, string id)
    {
        foreach (var a in obj.GetComponents<UIAnimation>())
            if (a.id == id) a.Stop();
    }

    protected override void Start()
    {
        if (playOnStart) Play();
    }

    public void Play()
    {
        Init();
        if (!Check()) return;
        // The start value is taken here, before the delay, so a change made to the property while
        // the delay runs is overwritten from the old value.
        if (useCurrentFrom) readCurrent();
        // Shows the start value during the delay, since Update does not write until begin has run.
        // With a duration of zero or less, apply writes the end value here instead.
        if (startOnFirstFrame)
        {
            elapsedTime = 0f;
            apply();
        }
        if (startDelay > 0f) StartCoroutine(coPlayAfterDelay());
        else begin();
    }

    public void Stop() => isPlaying = false;

    public void DestroyAnimation()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        isPlaying = false;
        // Removes just the group that Init added; one that was already on the object stays.
        if (canvasGroupAdded && canvasGroup is not null) Destroy(canvasGroup);
        Destroy(this);
    }

    void begin()
    {
        isPlaying = true;
        elapsedTime = 0f;
    }

    IEnumerator coPlayAfterDelay()
    {
        float t = 0f;
        // Begins on the first resume at which the summed frame times reach startDelay: with 0.02 s
        // frames and a delay of 0.05, t goes 0.02, 0.04, 0.06 and then begin runs.
        while (t < startDelay)
        {
            t += Time.deltaTime;
            yield return null;
        }
        begin();
    }

    void Init()
    {
        if (type == Type.Alpha && canvasGroup is null)
        {
            canvasGroup = GetComponent<CanvasGroup>();
            if (canvasGroup is null)
            {
                canvasGroup = gameObject.AddComponent<CanvasGroup>();
                // An added group is there for its alpha alone, so it is kept out of raycasts; a
                // group found on the object keeps its own setting.
                canvasGroup.blocksRaycasts = false;
                canvasGroupAdded = true;
            }
        }
        rectT = transform as RectTransform;
        graphic = GetComponent<Graphic>();
    }

    /// <summary>
    /// The null-forgiving uses of rectT, graphic and canvasGroup in readCurrent and apply rely on
    /// this check, so it must follow Init and come before both.
    /// </summary>
    bool Check()
    {
        string? missing = type switch
        {
            Type.Alpha => canvasGroup is null ? "CanvasGroup" : null,
            Type.Color => graphic is null ? "Graphic" : null,
            _ => rectT is null ? "RectTransform" : null,
        };
        if (missing is null) return true;
        Debug.LogError("UIAnimation " + type + " on '" + name + "' needs a " + missing + "; it does not play");
        return false;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        elapsedTime += Time.deltaTime;
        apply();
        if (elapsedTime < duration) return;
        // Cleared before a loop calls Play again, so that Update stays idle while a startDelay
        // runs; begin sets it once more.
        isPlaying = false;
        switch (loopType)
        {
            case LoopType.None:
                // Destroyed before the callback runs, so a handler that asks GetUIAnimation for
                // the same type gets another component and not this finished one. The callback is
                // raised only here, not by the looping types.
                if (destroyOnFinish) DestroyAnimation();
                OnAnimationFinished?.Invoke(gameObject);
                break;
            case LoopType.Repeat:
                Play();
                break;
            case LoopType.Reverse:
                // The swapped values already hold the way back, so the start must not be read
                // afresh: a run from 0 to 100 is followed by 100 to 0, then 0 to 100.
                useCurrentFrom = false;
                Utilities.SwapValue(ref fromValue, ref toValue);
                Utilities.SwapValue(ref fromColor, ref toColor);
                Play();
                break;
        }
    }

    float eased(float t) => style switch
    {
        Style.EaseIn => Utilities.EaseIn(t),
        Style.EaseOut => Utilities.EaseOut(t),
        Style.Custom => animationCurve.Evaluate(t),
        _ => t,
    };

    void apply()
    {
        // Capping the time at duration makes an overshooting last frame land on t = 1, and a
        // duration of zero or less goes there directly without dividing. For 0 to 100 at half
        // time, Linear gives 50, EaseIn 12.5 and EaseOut 87.5.
        float t = duration <= 0f ? 1f : Math.Min(elapsedTime, duration) / duration;
        float e = eased(t);
        float v = fromValue + (toValue - fromValue) * e;
        switch (type)
        {
            case Type.PositionX: { var p = rectT!.anchoredPosition; p.x = v; rectT.anchoredPosition = p; break; }
            case Type.PositionY: { var p = rectT!.anchoredPosition; p.y = v; rectT.anchoredPosition = p; break; }
            case Type.ScaleX: { var s = rectT!.localScale; s.x = v; rectT.localScale = s; break; }
            case Type.ScaleY: { var s = rectT!.localScale; s.y = v; rectT.localScale = s; break; }
            case Type.RotationZ: { var r = rectT!.localEulerAngles; r.z = v; rectT.localEulerAngles = r; break; }
            case Type.Width: rectT!.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, v); break;
            case Type.Height: rectT!.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, v); break;
            case Type.Color: graphic!.color = Engine.Color.Lerp(fromColor, toColor, e); break;
            case Type.Alpha: canvasGroup!.alpha = v; break;
        }
    }

    void readCurrent()
    {
        switch (type)
        {
            case Type.PositionX: fromValue = rectT!.anchoredPosition.x; break;
            case Type.PositionY: fromValue = rectT!.anchoredPosition.y; break;
            case Type.ScaleX: fromValue = rectT!.localScale.x; break;
            case Type.ScaleY: fromValue = rectT!.localScale.y; break;
            case Type.RotationZ: fromValue = rectT!.localEulerAngles.z; break;
            case Type.Width: fromValue = rectT!.rect.width; break;
            case Type.Height: fromValue = rectT!.rect.height; break;
            case Type.Color: fromColor = graphic!.color; break;
            case Type.Alpha: fromValue = canvasGroup!.alpha; break;
        }
    }
}
