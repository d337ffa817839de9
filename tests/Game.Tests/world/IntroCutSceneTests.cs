/*
 * Flies the intro cut-scene over a loaded test world and checks the camera's parent and view, the
 * sky, the end callback and the clips' events. startFlight loads the world, enters the Intro
 * camera state and hands the world's camera to a new cut-scene. The two flight tests then advance
 * the host's clock past endCameraTime, where the camera moves from the start point to the end
 * point, and dispose the cut-scene themselves. The last test reads the prefabs' clips without a
 * flight.
 */
using Engine;

namespace Game.Tests.world;

public class IntroCutSceneTests
{
    /// <summary>
    /// Read from the sky material on every use, so it gives the colour of the moment; it needs a
    /// loaded world with a day controller.
    /// </summary>
    static Color skyBottom => WorldManager.instance.dayController!.matSky!.GetColor(eShaderPropertyName.SkyBottomColor);

    /// <summary>The flight made and started on the loaded world's camera, in its Intro state.</summary>
    static (IntroCutScene intro, Camera cam) startFlight(WorldHost w)
    {
        // The order matters: the camera comes from the rig of the loaded world, and initialize
        // puts it under the cut-scene's start point.
        Assert.True(w.loadScene(TestWorlds.full));
        w.setState(WorldCameraStateMachine.eCase.Intro);
        var intro = Zelib.ResourceManager.instance.instantiate<IntroCutScene>(eCutScene.IntroCutScene, null)!;
        var cam = w.rig.worldCamera;
        intro.initialize(cam);
        return (intro, cam);
    }

    [Fact]
    public void TheFlightStartsOnItsStartPointAtDawnEndsOnItsEndPointAtDayAndCallsBackOnce()
    {
        using var w = new WorldHost();
        var (intro, cam) = startFlight(w);
        int ends = 0;
        intro.endCallback = () => ends++;
        // No step has run yet, so initialize itself must have set the parent, the field of view
        // and the dawn sky. The fog is checked a step later.
        Assert.Same(intro.m_startCameraPoint!.transform, cam.transform.parent);
        Assert.Equal(intro.m_startCameraPoint.fov, cam.fieldOfView);
        Assert.Equal(IntroCutSceneTemplate.dawn, skyBottom);
        w.host.Step();
        Assert.Equal(IntroCutSceneTemplate.dawn, RenderSettings.fogColor); // the fog follows the sky

        // The extra 0.05 s carries the clock just past the cut; the flight has not ended, so the
        // callback count is still 0.
        w.host.Advance(IntroCutSceneTemplate.endCameraTime + 0.05f);
        Assert.Same(intro.m_endCameraPoint!.transform, cam.transform.parent);
        Assert.Equal(IntroCutSceneTemplate.day, skyBottom);
        Assert.Equal(0, ends);
        // Another whole length runs well beyond the end of the clip, so a callback that repeated
        // would show as more than 1.
        w.host.Advance(IntroCutSceneTemplate.length);
        Assert.Equal(1, ends);
        // the flight ends where the map's camera sits over the first land
        Assert.Equal(WorldSceneBuilder.worldCameraLocal.y, cam.transform.position.y, 2);
        Assert.Equal(WorldSceneBuilder.worldCameraLocal.z, cam.transform.position.z, 2);

        intro.Dispose();
        // The step lets the destruction take effect before the engine's null comparison is used on
        // intro.
        w.host.Step();
        Assert.True(intro == null);
        Assert.True(cam != null); // the camera rode the cut-scene's point but is not destroyed with it
        w.setState(WorldCameraStateMachine.eCase.World, 1);
        Assert.Same(w.rig.worldCameraPoint.transform, cam.transform.parent);
        Assert.Empty(w.errors);
    }

    [Fact]
    public void TheCutToTheEndPointIsNotSeen()
    {
        using var w = new WorldHost();
        var (intro, cam) = startFlight(w);
        // Stops 0.02 s before the cut; the next 0.05 s ends 0.03 s after it, so the two views
        // compared lie on either side.
        w.host.Advance(IntroCutSceneTemplate.endCameraTime - 0.02f);
        Assert.Same(intro.m_startCameraPoint!.transform, cam.transform.parent);
        var (position, forward, fov) = (cam.transform.position, cam.transform.forward, cam.fieldOfView);
        w.host.Advance(0.05f);
        Assert.Same(intro.m_endCameraPoint!.transform, cam.transform.parent);
        // the last frames on the flight and the first on the end point show the same view
        Assert.True(Vector3.Distance(position, cam.transform.position) < 0.5f, "moved " + Vector3.Distance(position, cam.transform.position));
        Assert.True(Vector3.Angle(forward, cam.transform.forward) < 0.5f, "turned " + Vector3.Angle(forward, cam.transform.forward));
        // The third argument is a tolerance of 0.2 here, not a number of decimals.
        Assert.Equal(fov, cam.fieldOfView, 0.2f);
        intro.Dispose();
    }

    [Fact]
    public void TheClipsCarryTheirEventsInOrder()
    {
        using var w = new WorldHost();
        // Merges the events of all the controller's clips and sorts them by time, so the names
        // compare in firing order within a clip.
        string[] events(string path) => Resources.Load<GameObject>(path)!.GetComponent<Animator>()!.runtimeAnimatorController!.animationClips
            .SelectMany(c => c.events).OrderBy(e => e.time).Select(e => e.functionName).ToArray();
        Assert.Equal(new[] { "onSetEndCamera", "onEnd" }, events(eCutScene.IntroCutScene));
        Assert.Equal(new[] { "onPlayAccumulateSound", "onPlayModelSpawnSound", "onSpawnAniEvent", "onEndAniEvent" }, events(SpawnEffectTemplate.path));
    }
}
