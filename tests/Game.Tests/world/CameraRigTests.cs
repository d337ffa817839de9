/*
 * Exercises the world camera by feeding pointer input to a test host and stepping its frames, then
 * reading the rig's handles, camera and blur. world() loads the full test scene, enters a camera
 * state and runs one frame, so each test starts from a settled rig. Gestures and states set
 * moveTargetHandle, and moveHandle follows it with easing unless a state or the scrollbar places
 * both at once. The remaining tests cover pulls, land and model views, shakes, and the scrollbar
 * that mirrors the camera's depth.
 */
using Engine;
using Engine.EventSystems;
using Engine.UI;
using Case = WorldCameraStateMachine.eCase;

namespace Game.Tests.world;

public class CameraRigTests
{
    static readonly Vector2 centre = new(270, 480);

    /// <summary>
    /// Without arguments the state receives land 1; world(Case.Land, 2) starts on land 2 instead.
    /// </summary>
    static WorldHost world(Case state = Case.World, params object[] args)
    {
        var w = new WorldHost();
        Assert.True(w.loadScene(TestWorlds.full));
        w.setState(state, args.Length > 0 ? args : new object[] { 1 });
        w.host.Step();
        return w;
    }

    static float skyRatio => WorldManager.instance.dayController!.matSky!.GetFloat(eShaderPropertyName.SkyRatio);

    [Fact]
    public void AFlingGlidesOnAndEachVelocityComponentDecaysBy065PerFrameUntilItStops()
    {
        using var w = world();
        var pan = w.state<WorldCameraStateMachineWorld>(Case.World);
        w.host.Input.PointerDown(centre);
        w.host.Step();
        for (int i = 1; i <= 3; i++)
        {
            // Positions are cumulative, so each frame moves the finger by (-10, -30). The velocity
            // is that step times 3.8, which is (-38, -114).
            w.host.Input.PointerMove(centre + new Vector2(-10f, -30f) * i);
            w.host.Step();
        }
        var fling = pan.velocity;
        Assert.Equal(new Vector2(-10f, -30f) * 3.8f, fling);
        w.host.Input.PointerUp();
        w.host.Step(); // released: the glide begins at once
        Assert.False(pan.isMouseDown);
        var v = pan.velocity;
        // The frame of release already applies one decay: -114 becomes -74.1.
        Assert.Equal(fling.y * 0.65f, v.y, 3);
        int frames = 0;
        float zBefore = w.rig.moveTargetHandle.position.z;
        // The cap of 100 frames turns a glide that never stops into a failed range check instead
        // of an endless loop.
        while (pan.velocity != Vector2.zero && frames < 100)
        {
            var was = pan.velocity;
            w.host.Step();
            frames++;
            var now = pan.velocity;
            // A component above 0.01 in size shrinks to 65 percent, and one at or below it becomes
            // exactly zero in the next frame. From -74.1 this takes 22 frames, inside the range
            // checked below.
            Assert.Equal(MathF.Abs(was.y) > 0.01f ? was.y * 0.65f : 0f, now.y, 4);
            Assert.Equal(MathF.Abs(was.x) > 0.01f ? was.x * 0.65f : 0f, now.x, 4);
        }
        Assert.InRange(frames, 10, 30);
        // A downward finger movement carries the map target toward +z.
        Assert.True(w.rig.moveTargetHandle.position.z > zBefore);
        Assert.Equal(0f, w.rig.moveTargetHandle.position.y);
    }

    [Fact]
    public void ADragPastTheEdgeStops30BeyondIt_AfterReleaseTheMapSpringsBack()
    {
        using var w = world();
        // the first land is at the near edge (z 0); a finger moving up pushes the map further toward −z
        var pan = w.state<WorldCameraStateMachineWorld>(Case.World);
        w.host.Input.PointerDown(centre);
        w.host.Step();
        // The finger travels 600 units in all, far more than the 30 units of depth allowed past
        // the edge, so the target must be held at -30 while the finger is still down.
        for (int i = 1; i <= 30; i++)
        {
            w.host.Input.PointerMove(centre + new Vector2(0f, 20f * i));
            w.host.Step();
        }
        Assert.True(pan.isMouseDown);
        Assert.Equal(-30f, w.rig.moveTargetHandle.position.z, 3);
        w.host.Input.PointerUp();
        w.host.Advance(2f);
        Assert.Equal(0f, w.rig.moveTargetHandle.position.z, 3);
        // moveHandle eases after its target, so it is compared to one decimal and the target to
        // three.
        Assert.Equal(0f, w.rig.moveHandle.position.z, 1);
        Assert.Equal(0f, w.rig.moveTargetHandle.position.y);
    }

    [Fact]
    public void TwoTouchesPanNothingAndKeepTheDragFlag()
    {
        using var w = world();
        var pan = w.state<WorldCameraStateMachineWorld>(Case.World);
        w.host.Input.PointerDown(centre, 0);
        w.host.Step();
        Assert.True(pan.isMouseDown);
        var at = w.rig.moveTargetHandle.position;
        // The second argument of the pointer calls is the touch id. From here two fingers are
        // down, and moving both must leave the target where it was.
        w.host.Input.PointerDown(centre + new Vector2(100f, 0f), 1);
        w.host.Step();
        for (int i = 1; i <= 5; i++)
        {
            w.host.Input.PointerMove(centre + new Vector2(0f, -20f * i), 0);
            w.host.Input.PointerMove(centre + new Vector2(100f, -20f * i), 1);
            w.host.Step();
        }
        w.host.Input.PointerUp(0);
        w.host.Step();
        Assert.Equal(at, w.rig.moveTargetHandle.position);
        // Finger 1 is still down after finger 0 lifts, and the drag flag stays set.
        Assert.True(pan.isMouseDown);
    }

    [Fact]
    public void ATouchStartingOverInterfaceStartsNoDragButItsReleaseEndsOne()
    {
        using var w = world();
        var pan = w.state<WorldCameraStateMachineWorld>(Case.World);
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<GraphicRaycaster>();
        var panel = new GameObject("Panel");
        var rt = panel.AddComponent<RectTransform>();
        rt.SetParent(canvasGo.transform, false);
        // The panel reaches 100 units to each side of the screen centre. A press at the centre
        // therefore lands on it, while the later press at (270, 100) falls below it, on the map.
        rt.sizeDelta = new Vector2(200f, 200f);
        panel.AddComponent<Image>();
        w.host.Step();
        w.host.Input.PointerDown(centre);
        w.host.Step();
        Assert.False(pan.isMouseDown);
        var at = w.rig.moveTargetHandle.position;
        w.host.Input.PointerMove(centre + new Vector2(0f, -10f));
        w.host.Step();
        Assert.Equal(at, w.rig.moveTargetHandle.position);
        w.host.Input.PointerUp();
        w.host.Step();

        // a drag begun on the map, released over the panel
        w.host.Input.PointerDown(new Vector2(270f, 100f));
        w.host.Step();
        Assert.True(pan.isMouseDown);
        w.host.Input.PointerMove(centre);
        w.host.Step();
        w.host.Input.PointerUp();
        w.host.Step();
        // Only the start of a drag is blocked by interface; a release over the panel still ends
        // the drag, otherwise the map would stay stuck to the pointer.
        Assert.False(pan.isMouseDown);
    }

    /// <summary>
    /// The duration is distance / 100, held between 0.3 and 2 seconds: 10 gives 0.1 and is raised
    /// to 0.3, 150 gives 1.5, and 500 gives 5 and is cut to 2.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.3f)]
    [InlineData(150f, 1.5f)]
    [InlineData(500f, 2f)]
    public void PullTakesDistanceOver100SecondsWithinLimits(float distance, float seconds)
    {
        Assert.Equal(seconds, WorldCameraStateMachinePull.duration(distance), 4);
        using var w = world();
        var target = new GameObject("target").transform;
        target.position = w.rig.moveHandle.position + new Vector3(0f, 0f, distance);
        bool done = false;
        // The state takes its arguments as plain objects, so the lambda is cast to Action to give
        // it a type.
        w.setState(Case.Pull, target, (Action)(() => done = true));
        // Checks 0.05 seconds before and after the computed duration pin the moment of arrival
        // without depending on one exact frame.
        w.host.Advance(seconds - 0.05f);
        Assert.False(done);
        w.host.Advance(0.1f);
        Assert.True(done);
        Assert.Equal(target.position, w.rig.moveHandle.position);
        Assert.Equal(target.position, w.rig.moveTargetHandle.position);
    }

    [Fact]
    public void AnImmediatePullRunsItsDoneActionFirstThenJumps_APullWithoutTargetDoesNothing()
    {
        using var w = world();
        var target = new GameObject("target").transform;
        target.position = new Vector3(20f, 0f, 90f);
        Vector3 seen = default;
        // The last argument asks for an immediate pull. The action records where the handle stands
        // when it runs, which must be before the jump; callers that read the position in it see
        // the old place.
        w.setState(Case.Pull, target, (Action)(() => seen = w.rig.moveHandle.position), true);
        Assert.NotEqual(target.position, seen);
        Assert.Equal(target.position, w.rig.moveHandle.position);
        var at = w.rig.moveHandle.position;
        w.setState(Case.Pull);
        w.host.Advance(1f);
        Assert.Equal(at, w.rig.moveHandle.position);
    }

    [Theory]
    [InlineData(Case.Intro, 0.826f)]
    [InlineData(Case.World, 0.891f)]
    [InlineData(Case.Land, 0.9f)]
    [InlineData(Case.SpawnModel, 0.9f)]
    [InlineData(Case.UnlockLand, 0.891f)]
    [InlineData(Case.UnlockWorld, 0.891f)]
    public void EachStateSetsTheSkyRatio(Case state, float ratio)
    {
        // Every case starts from land 2 and gets the same arguments, land 1 and model group 101,
        // of which SpawnModel needs the second.
        using var w = world(Case.Land, 2);
        w.setState(state, 1, 101);
        Assert.Equal(ratio, skyRatio, 4);
    }

    [Theory]
    [InlineData(Case.Land)]
    [InlineData(Case.WordGame)]
    public void LandViewsTurn25DegreesPerSecondOnTheLandPoint(Case state)
    {
        using var w = world(Case.Land, 2);
        w.setState(state, 2);
        var cam = w.rig.worldCamera;
        Assert.Same(w.rig.landCameraPoint.transform, cam.transform.parent);
        Assert.Equal(45f, cam.fieldOfView);
        float before = w.rig.rotateHorizontalHandle.localEulerAngles.y;
        w.host.Advance(2f);
        // The rate is 2.5 degrees a second, so 2 seconds give 5. DeltaAngle keeps the difference
        // right when the angle wraps past 360.
        Assert.Equal(5f, Mathf.DeltaAngle(before, w.rig.rotateHorizontalHandle.localEulerAngles.y), 1);
    }

    [Fact]
    public void LandShowsOnlyItsLandAndBringsTheHandlesToIt()
    {
        using var w = world(Case.Land, 2);
        Assert.False(w.wm.getMapModeLand(1)!.gameObject.activeSelf);
        Assert.True(w.wm.getMapModeLand(2)!.gameObject.activeSelf);
        // The tag search finds active objects only, so bridges that are switched off count as not
        // shown.
        Assert.False(GameObject.FindWithTag(WorldManager.bridgeTag) != null);
        Assert.Equal(new Vector3(25f, 0f, 110f), w.rig.moveHandle.position);
    }

    [Fact]
    public void SpawnModelSitsOnTheGroupsCameraPoint()
    {
        using var w = world(Case.Land, 1);
        // Turns the rig by 40 degrees first, so that the reset to zero made by SpawnModel can be
        // seen.
        w.rig.rotateHorizontalHandle.localEulerAngles = new Vector3(0f, 40f, 0f);
        w.setState(Case.SpawnModel, 1, 102);
        var point = w.wm.getMapModeLand(1)!.getModelGroup(102)!.modelCameraPoint!;
        Assert.Same(point.transform, w.rig.worldCamera.transform.parent);
        Assert.Equal(point.fov, w.rig.worldCamera.fieldOfView);
        Assert.Equal(Vector3.zero, w.rig.rotateHorizontalHandle.localEulerAngles);
    }

    [Theory]
    [InlineData(Case.UnlockLand)]
    [InlineData(Case.UnlockWorld)]
    public void UnlockStatesCannotBePanned(Case state)
    {
        using var w = world(state, 2);
        Assert.Same(w.rig.worldCameraPoint.transform, w.rig.worldCamera.transform.parent);
        var at = w.rig.moveTargetHandle.position;
        Assert.Equal(new Vector3(25f, 0f, 110f), at);
        w.host.Input.Drag(centre, centre + new Vector2(0f, -200f));
        // Twenty further frames would bring out a glide left over from the drag, not just a direct
        // pan.
        w.host.Step(20);
        Assert.Equal(at, w.rig.moveTargetHandle.position);
    }

    [Theory]
    [InlineData(Case.World)]
    [InlineData(Case.UnlockLand)]
    [InlineData(Case.UnlockWorld)]
    public void AnUnknownLandFallsBackToTheFirstLand(Case state)
    {
        // Starting on land 2 makes the fallback visible: the first land lies at the origin, so the
        // handle has to move there.
        using var w = world(Case.World, 2);
        w.setState(state, 77);
        Assert.Contains(w.errors, e => e.Contains("no land 77"));
        Assert.Equal(Vector3.zero, w.rig.moveHandle.position);
    }

    [Fact]
    public void LandAndSpawnModelWithAnUnknownLandLeaveTheHandlesAndLog()
    {
        using var w = world(Case.World, 2);
        var at = w.rig.moveHandle.position;
        // Land without an argument and SpawnModel with land 77 each log one error. Unlike the
        // world and unlock states they have no fallback, so the handles stay and land 1 is not
        // hidden.
        w.setState(Case.Land);
        w.setState(Case.SpawnModel, 77, 101);
        Assert.Equal(2, w.errors.Length);
        Assert.Equal(at, w.rig.moveHandle.position);
        Assert.True(w.wm.getMapModeLand(1)!.gameObject.activeSelf);
    }

    /// <summary>
    /// The unlock shake lasts 3.5 seconds and the spawn shake 4.5; the callback must come within
    /// 0.05 seconds of that.
    /// </summary>
    [Theory]
    [InlineData(false, 3.5f)]
    [InlineData(true, 4.5f)]
    public void TheShakesEndOnTime(bool bySpawn, float seconds)
    {
        using var w = world();
        bool ended = false;
        if (bySpawn) w.rig.shakeCameraBySpawnModel(() => ended = true);
        else w.rig.shakeCameraByUnlockLand(() => ended = true);
        w.host.Advance(seconds - 0.05f);
        Assert.False(ended);
        w.host.Advance(0.1f);
        Assert.True(ended);
    }

    [Fact]
    public void BlurShowsWithARampAndIgnoresRepeats()
    {
        using var w = world();
        var blur = w.rig.mobileBlur;
        w.rig.hideBlur(false, false);
        Assert.False(blur.enabled);
        w.rig.showBlur(false, false);
        Assert.True(blur.enabled);
        // The blur climbs to 2 in steps: about 1 after 0.1 seconds, and the full 2 by 0.25.
        w.host.Advance(0.1f);
        Assert.Equal(1f, blur.blurAmount, 1);
        w.host.Advance(0.15f);
        Assert.Equal(2f, blur.blurAmount);
        // A value the rig would not set at rest serves as a marker: a repeated show that restarted
        // the ramp would overwrite it.
        blur.blurAmount = 1.5f;
        w.rig.showBlur(false, false); // already shown: nothing
        Assert.Equal(1.5f, blur.blurAmount);
        // With both flags set, a blur already shown is put back to 2 at once instead of being
        // ignored.
        w.rig.showBlur(true, true);
        Assert.Equal(2f, blur.blurAmount);
        w.rig.hideBlur(true, false);
        Assert.False(blur.enabled);
        Assert.Equal(0f, blur.blurAmount);
    }

    [Fact]
    public void AWindowOpeningWhileTheLastOneClosesKeepsTheBlur()
    {
        using var w = world();
        var blur = w.rig.mobileBlur;
        w.rig.showBlur(true, false);
        w.rig.hideBlur(false, false);
        w.host.Advance(0.1f);
        Assert.True(blur.enabled); // the hide is still running
        // Showing again has to cancel the running hide. Half a second is longer than the ramp, so
        // a hide that survived would have switched the blur off by then.
        w.rig.showBlur(false, false);
        w.host.Advance(0.5f);
        Assert.True(blur.enabled);
        Assert.Equal(2f, blur.blurAmount);
    }

    /// <summary>
    /// The value is (z - zMin) / (zMax - zMin), so 55 between 0 and 110 gives 0.5. Equal edges give
    /// 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 110f, 0f)]
    [InlineData(110f, 0f, 110f, 1f)]
    [InlineData(55f, 0f, 110f, 0.5f)]
    [InlineData(40f, 40f, 40f, 0f)]
    public void TheScrollbarValueIsTheDepthBetweenTheEdges(float z, float zMin, float zMax, float value)
    {
        Assert.Equal(value, WorldScrollbar.depthValue(z, zMin, zMax), 4);
    }

    [Fact]
    public void TheScrollbarFollowsTheCameraAndWhileDraggedMovesItWithoutEasing()
    {
        using var w = world();
        var go = new GameObject("bar");
        go.AddComponent<RectTransform>();
        var bar = go.AddComponent<WorldScrollbar>();
        bar.initialize();
        w.host.Step();
        Assert.Equal(0f, bar.value, 3);
        w.setState(Case.World, 2);
        w.host.Step();
        // Land 2 lies at depth 110, the far edge, so the bar reads 1.
        Assert.Equal(1f, bar.value, 3);
        bar.value = 0.5f;
        // Half of the depth from 0 to 110 is 55. Both handles must be there before another frame
        // runs, which shows that dragging the bar bypasses the easing.
        bar.OnDrag(new PointerEventData(EventSystem.current));
        Assert.Equal(55f, w.rig.moveHandle.position.z, 3);
        Assert.Equal(55f, w.rig.moveTargetHandle.position.z, 3);
        w.host.Step();
        // After the frame the bar again takes its value from the camera, and it must agree with
        // where the drag left it.
        Assert.Equal(0.5f, bar.value, 3);
    }
}
