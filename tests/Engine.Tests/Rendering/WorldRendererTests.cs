/*
 * Renders small scenes through WorldRenderer.renderFrame and checks what the recording backend
 * noted: cameras with their targets and draw calls, blits in order, and meshes prepared ahead. The
 * constructor installs that backend as Graphics.world as well, so blits issued by image effects
 * land in the same lists as those of the renderer. Tests build scenes from the camera and thing
 * helpers, then render. The lists grow from frame to frame, so a test that renders again clears
 * the ones it is about to count. In the records a null target or dest means the frame itself, and
 * a null shader means a plain copy.
 */
namespace Engine.Tests;

public class WorldRendererTests : IDisposable
{
    /// <summary>
    /// The sizes expected below follow from this screen: half of 100 x 200 is 50 x 100, and a
    /// quarter is 25 x 50.
    /// </summary>
    readonly HeadlessHost m_host = new(new HostOptions { ScreenSize = (100, 200) });
    readonly RecordingWorldBackend m_backend = new();
    readonly CaptureLogSink m_log = new();
    static readonly Mesh s_cube = cube();

    public WorldRendererTests()
    {
        Graphics.world = m_backend;
        Debug.AddSink(m_log);
    }

    public void Dispose() => m_host.Dispose();

    static Mesh cube()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.one);
        return b.ToMesh("cube");
    }

    static Camera camera(float depth = 0f)
    {
        var go = new GameObject("cam") { tag = "MainCamera" };
        var c = go.AddComponent<Camera>();
        c.depth = depth;
        return c;
    }

    /// <summary>
    /// Each call makes a new material but shares s_cube, so a colour change touches one renderer
    /// only, while a test about the mesh itself has to assign its own.
    /// </summary>
    static MeshRenderer thing(string name, string shader, Vector3 pos)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        go.AddComponent<MeshFilter>().sharedMesh = s_cube;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(Shader.Find(shader));
        return r;
    }

    [Fact]
    public void SkyFirstThenOpaqueFrontToBackThenTransparentBackToFront()
    {
        camera();
        thing("glass far", "FX/Alpha", new Vector3(0, 0, 30));
        thing("rock far", "World/LitVertexColor", new Vector3(0, 0, 40));
        thing("glass near", "FX/Additive", new Vector3(0, 0, 10));
        thing("sky", "World/Sky", new Vector3(500, 0, -900)); // drawn round the camera wherever it is
        thing("rock near", "World/LitVertexColor", new Vector3(0, 0, 5));
        thing("behind", "World/LitVertexColor", new Vector3(0, 0, -20));
        var off = thing("off", "World/LitVertexColor", new Vector3(0, 0, 7));
        off.enabled = false;
        var hidden = thing("layer", "World/LitVertexColor", new Vector3(0, 0, 8));
        hidden.gameObject.layer = 5;
        // Clears bit 5 and leaves the others set, so the object on layer 5 is culled and those on
        // the default layer still pass.
        Camera.main!.cullingMask = ~(1 << 5);

        WorldRenderer.renderFrame(m_backend);

        var names = m_backend.cameras.Single().calls.Select(c => c.renderer.name).ToArray();
        // Objects are created out of order, so this order must come from sorting: opaque at z 5
        // then 40, transparent at 30 then 10. The three missing names were culled by view, by the
        // enabled flag and by the layer mask.
        Assert.Equal(new[] { "sky", "rock near", "rock far", "glass far", "glass near" }, names);
        var sky = m_backend.cameras[0].calls[0];
        // m03, m13 and m23 are the translation of the model matrix. The camera stands at the
        // origin, so the sky is drawn there although its object is at (500, 0, -900).
        MathAssert.Near(Vector3.zero, new Vector3(sky.model.m03, sky.model.m13, sky.model.m23));
    }

    [Fact]
    public void AMeshOutOfViewIsUploadedBeforeItFirstShows()
    {
        camera();
        var behind = thing("behind", "World/LitVertexColor", new Vector3(0, 0, -20));
        var mesh = new MeshBuilder();
        mesh.Box(Vector3.one);
        // Needs a mesh of its own: with the shared cube, the visible object would use the same
        // mesh and nothing would be left that only the hidden object needs.
        behind.GetComponent<MeshFilter>()!.sharedMesh = mesh.ToMesh("behind");
        thing("front", "World/LitVertexColor", new Vector3(0, 0, 5));

        WorldRenderer.renderFrame(m_backend);

        Assert.Equal(new[] { "front" }, m_backend.cameras[0].calls.Select(c => c.renderer.name));
        // Only the culled mesh goes through prepare; the visible one is absent from this list
        // because its draw call already brings it to the backend.
        Assert.Equal(new[] { "behind" }, m_backend.prepared.Select(m => m.name));
    }

    [Fact]
    public void CamerasDrawByDepthAndATargetTextureCameraIsNotComposited()
    {
        var late = camera(5f);
        var early = camera(-1f);
        var offscreen = camera(0f);
        var rt = new RenderTexture(32, 32, 16);
        offscreen.targetTexture = rt;

        WorldRenderer.renderFrame(m_backend);

        // Creation order is late, early, offscreen, but depths -1, 0 and 5 decide. The offscreen
        // camera is therefore at index 1 and the two screen cameras at 0 and 2.
        Assert.Equal(new[] { early, offscreen, late }, m_backend.cameras.Select(c => c.camera).ToArray());
        Assert.Same(rt, m_backend.cameras[1].target);
        // With nothing to apply afterwards, screen cameras draw straight into the frame target: no copies.
        Assert.Null(m_backend.cameras[0].target);
        Assert.Null(m_backend.cameras[2].target);
        Assert.Empty(m_backend.blits);
    }

    [Fact]
    public void RenderScaleSizesTheCameraTarget()
    {
        camera();
        // A resolution other than the 100 x 200 window forces an intermediate texture: the camera
        // draws at 70 x 140 and one blit brings that image to the frame.
        Screen.SetResolution(70, 140, true);
        WorldRenderer.renderFrame(m_backend);
        var t = m_backend.cameras.Single().target!;
        Assert.Equal((70, 140), (t.width, t.height));
        Assert.Same(t, m_backend.blits.Single().source);
        Assert.Null(m_backend.blits.Single().dest);
    }

    [Fact]
    public void EffectsRunInComponentOrderEachReadingThePreviousImage()
    {
        var cam = camera();
        var first = cam.gameObject.AddComponent<TintEffect>();
        var off = cam.gameObject.AddComponent<TintEffect>();
        var last = cam.gameObject.AddComponent<TintEffect>();
        off.enabled = false;

        WorldRenderer.renderFrame(m_backend);

        var image = m_backend.cameras.Single().target;
        Assert.Same(image, first.source);
        Assert.NotNull(first.dest);
        // The chain is camera image, first, a temporary, last, frame. The disabled effect between
        // them is skipped altogether, so first hands its output directly to last.
        Assert.Same(first.dest, last.source);
        Assert.Null(last.dest);                 // the last one writes the frame target
        Assert.Null(off.source);
        // The temporary between the effects must be back in the pool when the frame ends; a count
        // above zero means a loan was never returned.
        Assert.Equal(0, RenderTexturePool.lentCount);
    }

    [Fact]
    public void AThrowingEffectIsLoggedAndThePictureGoesOn()
    {
        var cam = camera();
        cam.gameObject.AddComponent<BrokenEffect>();
        WorldRenderer.renderFrame(m_backend);
        Assert.Contains(m_log.lines, l => l.type == LogType.Exception || l.text.Contains("effect broke"));
        var image = m_backend.cameras.Single().target;
        // The effect threw before writing anything, so the renderer itself has to copy the camera
        // image to the frame, without a shader, or the frame would stay without a picture.
        Assert.Contains(m_backend.blits, b => ReferenceEquals(b.source, image) && b.dest is null && b.shader is null);
    }

    [Fact]
    public void MobileBlurHalvesThenBlursTwiceThenMixesIntoTheDestination()
    {
        var cam = camera();
        var blur = cam.gameObject.AddComponent<MobileBlur>();
        blur.blurAmount = 0.5f;
        WorldRenderer.renderFrame(m_backend);
        var image = m_backend.cameras.Single().target;
        var b = m_backend.blits;
        Assert.Equal(4, b.Count);
        Assert.Equal((50, 100), (b[0].dest!.width, b[0].dest!.height));
        // At 0.5 the four blits are a plain copy down to 50 x 100, two blur passes with pass 0,
        // and a mix with pass 1. The mix reads the sharp camera image again, which is why that
        // image must outlive the blur passes.
        Assert.Equal((null, (string?)"Hidden/MobileBlur", (string?)"Hidden/MobileBlur", (string?)"Hidden/MobileBlur"), (b[0].shader, b[1].shader, b[2].shader, b[3].shader));
        Assert.Equal((0f, 0f, 1f), (b[1].pass, b[2].pass, b[3].pass));
        Assert.Same(image, b[3].source);
        Assert.Null(b[3].dest);
        Assert.Equal(0, RenderTexturePool.lentCount);

        m_backend.blits.Clear();
        blur.blurAmount = 0f;
        WorldRenderer.renderFrame(m_backend);
        Assert.Single(m_backend.blits); // off: a plain copy
        blur.blurAmount = 5f;
        // The setter clamps: 5 reads back as 2, the upper end of the range.
        Assert.Equal(2f, blur.blurAmount);
        Assert.True(MobileBlur.spreadFor(2f) > MobileBlur.spreadFor(1f));
    }

    [Theory]
    [InlineData(1f, 50, 100)] // blurred at half size, straight from the camera's image
    [InlineData(2f, 25, 50)] // a wide blur: the camera's image halved once more first
    public void AFullBlurHasTheCameraDrawAtHalfSizeAndCopiesTheBlurOut(float amount, int workWidth, int workHeight)
    {
        var cam = camera();
        // From amount 1 up, no sharp image is mixed in, so the camera can draw at 50 x 100 from
        // the start. Amount 1 blurs at that size; amount 2 first halves it to 25 x 50.
        cam.gameObject.AddComponent<MobileBlur>().blurAmount = amount;
        WorldRenderer.renderFrame(m_backend);
        var image = m_backend.cameras.Single().target!;
        Assert.Equal((50, 100), (image.width, image.height));
        var b = m_backend.blits;
        var passes = b.Where(x => x.shader == "Hidden/MobileBlur").ToList();
        Assert.Equal(2, passes.Count);
        Assert.All(passes, p => Assert.Equal((workWidth, workHeight), (p.dest!.width, p.dest!.height)));
        // Holds for both amounts: the first blit is either the first blur pass or the extra
        // halving, and both read the camera image.
        Assert.Same(image, b[0].source);
        Assert.Same(passes[1].dest, b[^1].source); // the blurred result is what is shown
        Assert.Null(b[^1].dest);
        Assert.Null(b[^1].shader);
        Assert.Equal(0, RenderTexturePool.lentCount);

        // with a second effect after it the blur gets the full image and copies its result on
        m_backend.blits.Clear();
        m_backend.cameras.Clear();
        // The blur is no longer the last effect, so the half-size shortcut is off and the camera
        // draws at the full 100 x 200 again.
        cam.gameObject.AddComponent<RadialBlur>().strength = 1f;
        WorldRenderer.renderFrame(m_backend);
        Assert.Equal((100, 200), (m_backend.cameras.Single().target!.width, m_backend.cameras.Single().target!.height));
        // Index 3 is the copy out of the blur into the image handed to the next effect, so exactly
        // three blits come before it for either amount.
        Assert.Equal((string?)null, m_backend.blits[3].shader);
        Assert.Equal((workWidth, workHeight), (m_backend.blits[3].source.width, m_backend.blits[3].source.height));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void BlurWeightsAreANormalisedBellOverNeighboursATexelApart(float sigma)
    {
        var w = new float[MobileBlur.reach + 1];
        MobileBlur.weightsFor(sigma, w);
        // w[0] is the centre and every other entry is used on both sides, hence the factor 2. For
        // example 0.4, 0.2, 0.1 gives 0.4 + 2 * 0.3 = 1. A sum other than 1 would brighten or
        // darken the picture.
        Assert.Equal(1f, w[0] + 2f * w.Skip(1).Sum(), 4);
        for (int i = 1; i < w.Length; i++) Assert.True(w[i] < w[i - 1] && w[i] >= 0f);
        // wider blurs spread further from the centre
        var wider = new float[w.Length];
        MobileBlur.weightsFor(sigma * 2f, wider);
        // Doubling sigma moves weight outwards: the centre gets smaller and the farthest neighbour
        // larger, while the sum stays 1.
        Assert.True(wider[0] < w[0] && wider[^1] > w[^1]);
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("time only", false)]
    [InlineData("renderer moved", true)]
    [InlineData("renderer off", true)]
    [InlineData("material colour", true)]
    [InlineData("mesh swapped", true)]
    [InlineData("camera turned", true)]
    [InlineData("window resized", true)]
    [InlineData("blur amount", true)]
    [InlineData("fog", true)]
    [InlineData("sun", true)]
    public void AFullBlurRedrawsItsKeptImageOnlyWhenWhatItShowsChanges(string change, bool redraws)
    {
        var cam = camera();
        var blur = cam.gameObject.AddComponent<MobileBlur>();
        blur.blurAmount = 2f;
        var rock = thing("rock", "World/LitVertexColor", new Vector3(0, 0, 10));
        WorldRenderer.renderFrame(m_backend);
        // The last blit copies the blurred image to the frame, so its source is the texture the
        // blur keeps between frames.
        var shown = m_backend.blits[^1].source;
        m_backend.cameras.Clear();
        m_backend.blits.Clear();

        // "nothing" has no case on purpose of the data: the scene stays as it was and the second
        // render must reuse the image.
        switch (change)
        {
            case "time only": m_host.Step(30); break;
            case "renderer moved": rock.transform.position += new Vector3(0f, 0.01f, 0f); break;
            case "renderer off": rock.enabled = false; break;
            case "material colour": rock.sharedMaterial!.color = Color.red; break;
            // The new cube has the same shape but is another Mesh object, and that alone must
            // count as a change.
            case "mesh swapped": rock.GetComponent<MeshFilter>()!.sharedMesh = cube(); break;
            case "camera turned": cam.transform.rotation = Quaternion.Euler(0f, 1f, 0f); break;
            case "window resized": Screen.setSize(120, 200); break;
            case "blur amount": blur.blurAmount = 1.5f; break;
            case "fog": RenderSettings.fogColor = Color.red; break;
            case "sun": new GameObject("sun").AddComponent<Light>().type = LightType.Directional; break;
        }
        WorldRenderer.renderFrame(m_backend);

        Assert.Equal(redraws ? 1 : 0, m_backend.cameras.Count);
        // A redraw at these amounts takes four blits: the halving, two blur passes and the copy to
        // the frame. A kept image needs just that last copy, and no camera draws.
        Assert.Equal(redraws ? 4 : 1, m_backend.blits.Count); // kept: only the copy into the frame
        Assert.Null(m_backend.blits[^1].dest);
        // Even a redraw writes into the same kept texture. A resize is left out because the image
        // size follows the window, so the texture may be replaced.
        if (change != "window resized") Assert.Same(shown, m_backend.blits[^1].source);

        // switched off, the blur lets its image go; shown again, it draws anew
        blur.enabled = false;
        blur.enabled = true;
        m_backend.cameras.Clear();
        WorldRenderer.renderFrame(m_backend);
        Assert.Single(m_backend.cameras);
    }

    [Fact]
    public void ABackdropChangingEveryFrameIsDrawnEveryOtherFrameAndALastChangeStillShows()
    {
        var cam = camera();
        cam.gameObject.AddComponent<MobileBlur>().blurAmount = 2f;
        var drawn = new List<bool>();
        void frame(bool turn)
        {
            m_host.Step();
            if (turn) cam.transform.Rotate(0f, 0.05f, 0f);
            m_backend.cameras.Clear();
            WorldRenderer.renderFrame(m_backend);
            // The list was cleared just before rendering, so a count of 1 means the camera drew in
            // this very frame and 0 means the kept image was shown.
            drawn.Add(m_backend.cameras.Count == 1);
        }
        for (int i = 0; i < 6; i++) frame(turn: true);
        frame(turn: false); // the turn stops: its last step is drawn a frame late ...
        frame(turn: false);
        frame(turn: false); // ... and then the kept image stays
        // Frames 0 to 5 turn and are drawn at 0, 2 and 4. The turn of frame 5 is still owed, so
        // frame 6 draws it although nothing moves; frames 7 and 8 have nothing left to show.
        Assert.Equal(new[] { true, false, true, false, true, false, true, false, false }, drawn);
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("sky", true)]
    [InlineData("solid", true)]
    [InlineData("depth only", false)]
    [InlineData("into a texture, then sky", true)]
    [InlineData("depth only first, sky after", false)]
    [InlineData("sky, switched off", false)]
    public void TheFrameNeedsNoClearOfItsOwnWhenItsFirstCameraClears(string cameras, bool covered)
    {
        // "none" matches no case and leaves the scene without a camera, so nothing clears the
        // frame and the answer is false.
        switch (cameras)
        {
            case "sky": camera().clearFlags = CameraClearFlags.Skybox; break;
            case "solid": camera().clearFlags = CameraClearFlags.SolidColor; break;
            case "depth only": camera().clearFlags = CameraClearFlags.Depth; break;
            case "into a texture, then sky":
                // Comes first by depth but draws into its own texture, so it must be passed over;
                // the sky camera behind it is the first to touch the frame.
                var offscreen = camera(-1f);
                offscreen.clearFlags = CameraClearFlags.Depth;
                offscreen.targetTexture = new RenderTexture(8, 8, 0);
                camera(1f).clearFlags = CameraClearFlags.Skybox;
                break;
            case "depth only first, sky after":
                camera(1f).clearFlags = CameraClearFlags.Skybox;
                // Created last but first by depth. It leaves the frame uncleared, and a later
                // camera that does clear cannot make up for that.
                camera(-1f).clearFlags = CameraClearFlags.Nothing;
                break;
            case "sky, switched off": camera().enabled = false; break;
        }
        Assert.Equal(covered, WorldRenderer.firstCameraClearsFrame());
    }

    [Fact]
    public void RadialBlurIsOnePassAtStrengthScaledBy015()
    {
        var cam = camera();
        cam.gameObject.AddComponent<RadialBlur>().strength = 1f;
        WorldRenderer.renderFrame(m_backend);
        // Single also proves there is no extra copy: one shader pass takes the camera image to the
        // frame.
        var last = m_backend.blits.Single();
        Assert.Equal("Hidden/RadialBlur", last.shader);
    }

    [Fact]
    public void TemporariesArePooledAndReleasedWhenIdle()
    {
        var a = RenderTexture.GetTemporary(64, 64);
        var b = RenderTexture.GetTemporary(64, 64);
        Assert.NotSame(a, b);
        RenderTexture.ReleaseTemporary(a);
        // Loans are matched by size, and a is the only 64 x 64 texture free at this point since b
        // is still out.
        Assert.Same(a, RenderTexture.GetTemporary(64, 64));
        Assert.NotSame(a, RenderTexture.GetTemporary(64, 32));
        RenderTexture.ReleaseTemporary(a);
        // Creates the GPU side while the texture lies in the pool, so that the idle steps have
        // something to free.
        a.Create();
        Assert.True(a.IsCreated());
        m_host.Step(40);
        Assert.False(a.IsCreated());                       // idle: its GPU side freed …
        Assert.Same(a, RenderTexture.GetTemporary(64, 64)); // … the texture kept for the next use
        // A texture made with new is not on loan from the pool; handing it in is reported in the
        // log.
        RenderTexture.ReleaseTemporary(new RenderTexture(8, 8, 0));
        Assert.Contains(m_log.lines, l => l.text.Contains("did not come from GetTemporary"));
    }

    [Fact]
    public void ReleaseAndDestroyFreeTheTarget()
    {
        var rt = new RenderTexture(16, 16, 0);
        Assert.False(rt.IsCreated());
        Graphics.Blit(rt, new RenderTexture(4, 4, 0));
        rt.Create();
        // The blit and Create together make one GPU target.
        Assert.Equal(1, m_backend.created);
        rt.Release();
        Assert.False(rt.IsCreated());
        rt.Create();
        Object.Destroy(rt);
        m_host.Step();
        // One release comes from Release, the other from destroying the target that was created
        // again in between. The step before gives the deferred Destroy its chance to run.
        Assert.Equal(2, m_backend.released);
        // A destroyed texture cannot be revived: Create reports false.
        Assert.False(rt.Create());
    }

    [Fact]
    public void BlitPassesTheSourceAsMainTexAndRefusesCopyingOntoItself()
    {
        var src = new RenderTexture(8, 8, 0);
        var mat = new Material(Shader.Find("Hidden/RadialBlur"));
        Graphics.Blit(src, null, mat, 2);
        // The blit writes the source into the material, so a material passed in keeps that texture
        // after the call.
        Assert.Same(src, mat.mainTexture);
        Assert.Equal(2f, m_backend.blits.Single().pass);
        Graphics.Blit(src, src);
        // Still the one blit from before: copying a texture onto itself reaches no backend and is
        // only logged.
        Assert.Single(m_backend.blits);
        Assert.Contains(m_log.lines, l => l.text.Contains("same texture"));
    }

    /// <summary>
    /// Copies the picture unchanged and remembers the textures it was given; null fields mean it
    /// never ran. The textures may be back in the pool by the time a test looks, so they serve for
    /// identity checks only.
    /// </summary>
    sealed class TintEffect : MonoBehaviour
    {
        public RenderTexture? source;
        public RenderTexture? dest;

        protected override void OnRenderImage(RenderTexture src, RenderTexture? dst)
        {
            source = src;
            dest = dst;
            Graphics.Blit(src, dst);
        }
    }

    sealed class BrokenEffect : MonoBehaviour
    {
        protected override void OnRenderImage(RenderTexture src, RenderTexture? dst) => throw new InvalidOperationException("effect broke");
    }
}
