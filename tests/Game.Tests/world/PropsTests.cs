/*
 * Checks the world's props and scene helpers one at a time: flock, mesh merging, looping mover,
 * rotation lock, camera downscaling and lighting sets. Most tests start a bare headless host,
 * build their few objects in code, step it and read the result. The host's fixed frame step makes
 * movement predictable enough to compare with worked-out numbers. The wall push and the merge plan
 * are static functions and are called without a host.
 */
using Engine;

namespace Game.Tests.world;

public class PropsTests
{
    /// <summary>
    /// Time advances by exactly this step per frame. The mover test passes 0.1 so that ten frames
    /// make one second.
    /// </summary>
    static HeadlessHost host(float step = 1f / 60f) => new(new HostOptions { LogToConsole = false, LogToFile = false, FixedStep = step });

    [Fact]
    public void TheFlockFollowsItsCountFromTheEndOfTheList()
    {
        using var h = host();
        var prefab = new GameObject("boid");
        prefab.SetActive(false);
        var sim = new GameObject("flock").AddComponent<FlockSimulator>();
        sim.m_boidPrefab = prefab;
        sim.m_boidCount = 5;
        h.Step();
        Assert.Equal(5, sim.boids.Count);
        // ToArray takes a snapshot; a bare Take would be evaluated again later against the changed
        // list and prove nothing.
        var first = sim.boids.Take(3).ToArray();
        // Going from 5 to 3 must drop the last two, and going from 3 to 4 must append one, with
        // the same three instances in front both times.
        sim.m_boidCount = 3;
        h.Step();
        Assert.Equal(first, sim.boids);
        sim.m_boidCount = 4;
        h.Step();
        Assert.Equal(first, sim.boids.Take(3));
        Assert.Equal(4, sim.boids.Count);
        Assert.All(sim.boids, b => Assert.Same(sim.transform, b.transform.parent));
    }

    [Fact]
    public void ALoneBoidFeelsOnlyTheWallsItIsNearAndTheSpeedClamp()
    {
        using var h = host();
        var sim = new GameObject("flock").AddComponent<FlockSimulator>();
        // With a count of 0 the simulator spawns nothing, so the boid made by hand below has no
        // neighbours.
        sim.m_boidCount = 0;
        var boid = new GameObject("boid").AddComponent<Boid>();
        boid.initialize(new BoidCreateData { simulator = sim });
        h.Step();
        // 1 from the +x wall (cube side 5): only that wall pushes, by 1 / (1 / 3); the far −x wall is 4 away
        boid.pos = new Vector3(1.5f, 0f, 0f);
        boid.velocity = new Vector3(0f, 0f, 2f);
        h.Step();
        Assert.Empty(boid.neighbors);
        // A push of 3 over one frame of 1/60 s gives -0.05 on x. The speed is then just above 2,
        // so the minimum speed does not rescale the vector. On y the boid is midway between the
        // walls, so nothing remains there.
        Assert.Equal(-3f / 60f, boid.velocity.x, 4);
        Assert.Equal(0f, boid.velocity.y, 4);
        // too slow: lifted to the minimum speed, direction kept
        boid.pos = Vector3.zero;
        // At the centre opposite walls cancel out, which leaves the speed clamp alone to act: 0.1
        // becomes 2, still along z.
        boid.velocity = new Vector3(0f, 0f, 0.1f);
        h.Step();
        Assert.Equal(2f, boid.velocity.magnitude, 3);
        Assert.Equal(1f, boid.velocity.normalized.z, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1e-9f)]
    public void AWallRightAtTheBoidPushesHardButFinitely(float distance)
    {
        // The push grows as one over the distance, so a distance of 0 would give infinity without
        // a lower bound, and that would then spread into velocity and position.
        var push = Boid.wallPush(distance, Vector3.right, 3f, 1f);
        Assert.True(float.IsFinite(push.x) && push.x > 1000f);
    }

    /// <summary>
    /// Each case holds the group numbers, the vertex counts and the expected runs, with indices
    /// joined by commas and runs by bars. Group 0 is never merged but does not end a run, so
    /// 1,0,1,0,1 gives 0,2,4. A different group does end it: in 1,1,2,2,1 the last 1 starts anew,
    /// and a run of one gives no entry, as with the lone 3.
    /// </summary>
    public static IEnumerable<object[]> mergeRuns => new[]
    {
        // three of 20000: the count passes 32768 before the third, which is left alone
        new object[] { new[] { 1, 1, 1 }, new[] { 20000, 20000, 20000 }, "0,1" },
        new object[] { new[] { 1, 0, 1, 0, 1 }, new[] { 10, 10, 10, 10, 10 }, "0,2,4" },
        new object[] { new[] { 1, 1, 2, 2, 1 }, new[] { 10, 10, 10, 10, 10 }, "0,1|2,3" },
        new object[] { new[] { 0, 3, 0 }, new[] { 10, 10, 10 }, "" },
    };

    [Theory]
    [MemberData(nameof(mergeRuns))]
    public void TheMergeWalk(int[] groups, int[] vertices, string expected)
    {
        // Vertex counts come in through a callback, so the plan can be tested without building
        // meshes.
        var plan = MergeGroup.plan(groups, i => vertices[i]);
        Assert.Equal(expected, string.Join("|", plan.Select(b => string.Join(",", b))));
    }

    [Fact]
    public void MergingCombinesTheRenderersIntoOneChildPerRunAndSwitchesThemOff()
    {
        using var h = host();
        var b = new MeshBuilder();
        b.Box(Vector3.one);
        var mesh = b.ToMesh();
        var a = new Material(Shader.Find("World/LitVertexColor"));
        var c = new Material(Shader.Find("World/LitVertexColor"));
        var root = new GameObject("root");
        var renderers = new Renderer?[3];
        for (int i = 0; i < 3; i++)
        {
            // The third part gets the other material, so the combined mesh needs two submeshes,
            // with the materials in order of first use.
            var go = WorldMaterials.meshObject("part" + i, mesh, i == 2 ? c : a, root.transform);
            go.transform.localPosition = new Vector3(i * 2f, 0f, 0f);
            renderers[i] = go.GetComponent<MeshRenderer>();
        }
        var merge = root.AddComponent<MergeGroup>();
        merge.m_MeshRenderer = renderers;
        merge.m_Group = new[] { 1, 1, 1 };
        merge.Merge();
        var combined = root.transform.Find("Combine#3")!;
        var filter = combined.GetComponent<MeshFilter>()!;
        Assert.Equal(mesh.vertexCount * 3, filter.sharedMesh!.vertexCount);
        Assert.Equal(2, filter.sharedMesh.subMeshCount);
        Assert.Equal(new[] { a, c }, combined.GetComponent<MeshRenderer>()!.sharedMaterials);
        // The sources must be off, or each part would be drawn twice.
        Assert.All(renderers, r => Assert.False(r!.enabled));
        // The last part sits at x = 4 and its box reaches 0.5 further, so 4.5 shows that the
        // parts' positions were baked into the combined vertices.
        Assert.Equal(4.5f, filter.sharedMesh.bounds.max.x, 3);
    }

    [Fact]
    public void AMoveLooperAtHalfSpeedTakesTwoSecondsAPassAndJumpsBack()
    {
        using var h = host(0.1f);
        var start = new GameObject("start").transform;
        var end = new GameObject("end").transform;
        end.position = new Vector3(10f, 0f, 0f);
        var target = new GameObject("target").transform;
        var looper = new GameObject("looper").AddComponent<MoveLooper>();
        looper.moveSpeed = 0.5f;
        looper.m_transformStart = start;
        looper.m_transformEnd = end;
        looper.m_transformTarget = target;
        // Each frame adds 0.1 s * 0.5 = 0.05 of a pass. Ten frames reach 0.5, so x = 5; nineteen
        // reach 0.95, so x = 9.5; the twentieth completes the pass and lands on the start instead
        // of on 10.
        h.Step(10);
        Assert.Equal(5f, target.position.x, 3);
        h.Step(9);
        Assert.Equal(9.5f, target.position.x, 3);
        h.Step();
        Assert.Equal(0f, target.position.x, 3);
        // Five more frames would have carried the target to x = 2.5; stopped, it stays at 0.
        looper.isStop = true;
        h.Step(5);
        Assert.Equal(0f, target.position.x, 3);
    }

    [Fact]
    public void LockRotateKeepsItsObjectLevel()
    {
        using var h = host();
        var parent = new GameObject("parent").transform;
        parent.rotation = Quaternion.Euler(30f, 60f, 10f);
        var child = new GameObject("ring");
        // With false the child keeps its local rotation and so takes on the parent's tilt; only
        // LockRotate can bring its world rotation back to identity.
        child.transform.SetParent(parent, false);
        child.AddComponent<LockRotate>();
        h.Step();
        Assert.True(Quaternion.Angle(Quaternion.identity, child.transform.rotation) < 0.01f);
    }

    [Fact]
    public void DownScaleReleasesItsTextureWhenDestroyed()
    {
        using var h = host();
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        var down = go.AddComponent<DownScaleSystem>();
        var rt = down.mainRT!;
        Assert.Same(rt, cam.targetTexture);
        // Created explicitly so that IsCreated is true beforehand and the later false really comes
        // from the release.
        rt.Create();
        Object.Destroy(go);
        // Destroy is deferred, so a frame has to pass before the component's clean-up can be
        // observed.
        h.Step();
        Assert.False(rt.IsCreated());
        // The C# reference still exists; the engine's equality operator reports a destroyed object
        // as null.
        Assert.True(rt == null);
    }

    [Fact]
    public void TheLightingSetsSwitchMaterialsClearColourAndTheirObjects()
    {
        using var h = host();
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        var root = new GameObject("island");
        var b = new MeshBuilder();
        b.Box(Vector3.one);
        var mesh = b.ToMesh();
        var lit = Shader.Find("World/LitVertexColor");
        // Makes a new material on each call, so the Same assertions below tell the sets apart by
        // instance.
        Material m(string n) => new(lit) { name = n };
        var trees = new GameObject("trees").transform;
        trees.SetParent(root.transform, false);
        // Both renderers are under the island root, but only the tree is under the vegetation
        // root. It must get the vegetation material and not the global one.
        var tree = WorldMaterials.meshObject("tree", mesh, m("plain"), trees).GetComponent<MeshRenderer>()!;
        var ground = WorldMaterials.meshObject("ground", mesh, m("plain"), root.transform).GetComponent<MeshRenderer>()!;
        var lantern = new GameObject("lantern");
        lantern.transform.SetParent(root.transform, false);
        var lighting = new GameObject("lighting").AddComponent<LightingManager>();
        lighting.root = root;
        Material dayAll = m("day"), dayLeaves = m("day leaves"), nightAll = m("night"), nightLeaves = m("night leaves");
        lighting.day = new SceneLigtingSetup { cameraBackground = Color.white, globalMaterial = dayAll, vegetationMaterial = dayLeaves, vegetationRoot = trees };
        // Only the night set lists the lantern, so entering the day has to switch off what the
        // night set owns.
        lighting.night = new SceneLigtingSetup { cameraBackground = Color.black, globalMaterial = nightAll, vegetationMaterial = nightLeaves, vegetationRoot = trees, objectsToEnable = new[] { lantern } };
        h.Step(); // starts in the day
        Assert.Equal(CameraClearFlags.SolidColor, cam.clearFlags);
        Assert.Equal(Color.white, cam.backgroundColor);
        Assert.Same(dayAll, ground.sharedMaterial);
        Assert.Same(dayLeaves, tree.sharedMaterial);
        Assert.False(lantern.activeSelf);
        // Index 1 is the night and 0 the day. The change is complete when the call returns, with
        // no frame stepped.
        lighting.SetLighting(1);
        Assert.Equal(Color.black, cam.backgroundColor);
        Assert.Same(nightAll, ground.sharedMaterial);
        Assert.Same(nightLeaves, tree.sharedMaterial);
        Assert.True(lantern.activeSelf);
        lighting.SetLighting(0);
        Assert.Same(dayLeaves, tree.sharedMaterial);
        Assert.False(lantern.activeSelf);
    }
}
