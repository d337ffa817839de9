/*
 * Covers three helpers on a headless host: clip lookup on an Animator, the camera that turns after
 * a target, and the orthographic size that adapts to narrow screens. The camera tests depend on
 * the host's 540x960 window, since both the angle bands and the size ratio follow from its aspect.
 * The resize test changes that window to make the size component run again.
 */
using Engine;
using Engine.UI;
using Zelib;

namespace Game.Tests.ui;

public class CameraHelperTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void ClipsAreFoundByNameAndAMissingOneHasNoLength()
    {
        var animator = new GameObject("a").AddComponent<Animator>();
        // The animator has no controller yet, which must give null and a length of 0 rather than
        // an exception.
        Assert.Null(AnimationHelper.findClip(animator, "Open"));
        Assert.Equal(0f, AnimationHelper.getLength(animator, "Open"));

        var controller = new AnimatorController();
        // State and clip names differ on purpose: the lookup goes by the clip's name, not the
        // state's.
        controller.states.Add(new AnimatorState { name = "s1", motion = new AnimationClip("Idle", 2f) });
        controller.states.Add(new AnimatorState { name = "s2", motion = new AnimationClip("Open", 0.75f) });
        animator.runtimeAnimatorController = controller;

        Assert.Equal("Open", AnimationHelper.findClip(animator, "Open")!.name);
        Assert.Equal(0.75f, AnimationHelper.getLength(animator, "Open"));
        Assert.Equal(0f, AnimationHelper.getLength(animator, "Close"));
    }

    [Theory]
    // fov 60 at 540x960, bound 0.5: a horizontal band of about ±9.1° and a vertical one of ±15°
    [InlineData(PutInOnCamera.eType.Width, 1f, 0f, 0f, 0f)]
    [InlineData(PutInOnCamera.eType.Width, 8f, 0f, 1f, 0f)]
    [InlineData(PutInOnCamera.eType.Width, -8f, 0f, -1f, 0f)]
    [InlineData(PutInOnCamera.eType.Width, 0f, 8f, 0f, 0f)]
    [InlineData(PutInOnCamera.eType.Height, 0f, 8f, 0f, -1f)]
    [InlineData(PutInOnCamera.eType.Height, 0f, -8f, 0f, 1f)]
    [InlineData(PutInOnCamera.eType.All, 8f, 8f, 1f, -1f)]
    public void CameraTurnsTowardsATargetOnlyOutsideItsBand(PutInOnCamera.eType type, float tx, float ty, int yawSign, int pitchSign)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        var target = new GameObject("target");
        // At depth 10 an offset of 8 is about 38.7°, outside both bands, while an offset of 1 is
        // about 5.7° and stays inside.
        target.transform.position = new Vector3(tx, ty, 10f);
        var put = new PutInOnCamera();
        put.initialize(cam, target, type, 0.5f, 1f);
        m_host.Step(5);

        put.update();

        var e = cam.transform.localEulerAngles;
        // Euler angles are read as 0 to 360, so a small turn to the left appears as, say, 350;
        // this maps it to -10. A negative pitch looks up, hence -1 for a target above.
        float yaw = e.y > 180f ? e.y - 360f : e.y, pitch = e.x > 180f ? e.x - 360f : e.x;
        // Rounding first keeps float noise from counting as a turn.
        Assert.Equal(yawSign, Math.Sign(MathF.Round(yaw, 4)));
        Assert.Equal(pitchSign, Math.Sign(MathF.Round(pitch, 4)));
    }

    [Theory]
    // the headless screen is 540x960 (0.5625)
    [InlineData(1080f, 1920f, 5f)]
    [InlineData(540f, 1920f, 5f)]
    [InlineData(720f, 960f, 5f / 0.75f)]
    public void NarrowScreensWidenTheOrthographicCamera(float refW, float refH, float expected)
    {
        var scaler = new GameObject("canvas").AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(refW, refH);
        var go = new GameObject("cam");
        // The object stays inactive until the scaler is assigned, so the component starts up with
        // its reference already set.
        go.SetActive(false);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        var match = go.AddComponent<AutoOrthographicSizeMatch>();
        match.m_mainCanvasScaler = scaler;
        go.SetActive(true);
        // The size is divided by screen aspect over reference aspect when that ratio is below 1.
        // For 720x960 it is 0.5625 / 0.75 = 0.75, giving about 6.67; for 540x1920 the screen is
        // the wider one and the size stays 5.
        Assert.Equal(expected, cam.orthographicSize, 3);
    }

    [Fact]
    public void AResizeAppliesAgainFromTheOriginalSize()
    {
        var scaler = new GameObject("canvas").AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(720, 960);
        var go = new GameObject("cam");
        go.SetActive(false);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        go.AddComponent<AutoOrthographicSizeMatch>().m_mainCanvasScaler = scaler;
        go.SetActive(true);

        // The reference aspect is 0.75, so the three windows give ratios 1, 0.5 and 0.25 and sizes
        // 5, 10 and 20. Scaling the previous result instead would make the last one 40.
        m_host.Window.Resize(540, 720);
        Assert.Equal(5f / 1f, cam.orthographicSize, 3);
        m_host.Window.Resize(360, 960);
        Assert.Equal(5f / 0.5f, cam.orthographicSize, 3);
        m_host.Window.Resize(360, 960 * 2);
        Assert.Equal(5f / 0.25f, cam.orthographicSize, 3);
    }
}
