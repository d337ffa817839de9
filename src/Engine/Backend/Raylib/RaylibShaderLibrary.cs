using Raylib_cs;

namespace Engine;

/// <summary>
/// Compiles the built-in GLSL on first use and uploads material properties and engine globals.
/// A program that fails to compile is logged and replaced by Raylib's default shader.
/// </summary>
internal static unsafe class RaylibShaderLibrary
{
    static readonly Dictionary<(Engine.Shader shader, int pass), RaylibCompiledShader> s_compiled = new();
    static readonly Dictionary<Engine.Shader, bool> s_hasPasses = new();

    /// <summary>Engine globals the world shaders read (see <see cref="WorldRenderer.setGlobals"/>).</summary>
    static readonly (string name, RaylibCompiledShader.Kind kind)[] s_globals =
    {
        ("_Time", RaylibCompiledShader.Kind.GlobalVector),
        ("_AmbientSky", RaylibCompiledShader.Kind.GlobalColor),
        ("_AmbientGround", RaylibCompiledShader.Kind.GlobalColor),
        ("_FogColor", RaylibCompiledShader.Kind.GlobalColor),
        ("_FogParams", RaylibCompiledShader.Kind.GlobalVector),
        ("_LightDir", RaylibCompiledShader.Kind.GlobalVector),
        ("_LightColor", RaylibCompiledShader.Kind.GlobalColor),
        ("_WorldSpaceCameraPos", RaylibCompiledShader.Kind.GlobalVector),
    };

    /// <summary>The compiled program of an engine shader (compiled now if needed).</summary>
    public static RaylibCompiledShader get(Engine.Shader shader) => get(shader, -1);

    /// <summary>
    /// The program for a material: shaders whose GLSL tests <c>PASS</c> get one program per value of
    /// the material's <c>_Pass</c>, so a software rasteriser never runs the other pass's code.
    /// </summary>
    public static RaylibCompiledShader get(Engine.Material mat)
    {
        var shader = mat.shader;
        if (!s_hasPasses.TryGetValue(shader, out bool passes))
        {
            passes = shader.m_source is { } stem && readSource(stem + ".fs") is { } fs && namesPass(fs);
            s_hasPasses[shader] = passes;
        }
        return get(shader, passes ? Math.Max(0, (int)MathF.Round(mat.GetFloat("_Pass"))) : -1);
    }

    /// <summary>
    /// True when the GLSL uses <c>PASS</c> as a whole word. A plain scan: a pattern built at run time cost
    /// the first world draw 5-8 ms, most of it the regular-expression library's first use.
    /// </summary>
    internal static bool namesPass(string source)
    {
        const string word = "PASS";
        for (int at = source.IndexOf(word, StringComparison.Ordinal); at >= 0; at = source.IndexOf(word, at + 1, StringComparison.Ordinal))
        {
            bool joinedBefore = at > 0 && isWordChar(source[at - 1]);
            bool joinedAfter = at + word.Length < source.Length && isWordChar(source[at + word.Length]);
            if (!joinedBefore && !joinedAfter) return true;
        }
        return false;
    }

    static bool isWordChar(char c) => char.IsLetterOrDigit(c) || c == '_';

    static RaylibCompiledShader get(Engine.Shader shader, int pass)
    {
        if (s_compiled.TryGetValue((shader, pass), out var cs)) return cs;
        cs = compile(shader, pass);
        s_compiled[(shader, pass)] = cs;
        return cs;
    }

    static RaylibCompiledShader compile(Engine.Shader shader, int pass)
    {
        Raylib_cs.Shader program = default;
        bool ok = false;
        if (shader.m_source is { } stem)
        {
            string? vs = readSource(stem + ".vs") ?? readSource("blit.vs");
            string? fs = readSource(stem + ".fs");
            if (fs is not null && pass >= 0)
            {
                int eol = fs.IndexOf('\n') + 1; // after #version
                fs = fs[..eol] + "#define PASS " + pass + "\n" + fs[eol..];
            }
            if (vs is null || fs is null)
            {
                Debug.LogError("Shader '" + shader.name + "': GLSL source '" + stem + "' is missing; using the default shader");
            }
            else
            {
                program = Raylib.LoadShaderFromMemory(vs, fs);
                ok = program.Id != 0 && program.Id != Rlgl.GetShaderIdDefault();
                if (!ok) Debug.LogError("Shader '" + shader.name + "' failed to compile; using the default shader");
            }
        }
        if (!ok) program = new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        var material = Raylib.LoadMaterialDefault();
        material.Shader = program;
        var cs = new RaylibCompiledShader { source = shader, program = program, material = material, compiled = ok };
        if (ok)
        {
            void add(string name, RaylibCompiledShader.Kind kind)
            {
                int loc = Raylib.GetShaderLocation(program, name);
                if (loc >= 0) cs.uniforms.Add((name, loc, kind));
            }
            foreach (var n in shader.m_defaultColors.Keys) add(n, RaylibCompiledShader.Kind.Color);
            foreach (var n in shader.m_defaultFloats.Keys) add(n, RaylibCompiledShader.Kind.Float);
            foreach (var n in shader.m_defaultVectors.Keys) add(n, RaylibCompiledShader.Kind.Vector);
            foreach (var n in shader.m_textureNames)
                if (n != "_MainTex") add(n, RaylibCompiledShader.Kind.Texture); // _MainTex is texture0
            foreach (var (n, k) in s_globals) add(n, k);
            // Compiled in the middle of a frame, after this frame's globals went out to the others:
            // without them its first frame would be drawn unlit and unfogged.
            uploadGlobals(cs);
        }
        return cs;
    }

    static string? readSource(string file)
    {
        using var s = typeof(RaylibShaderLibrary).Assembly.GetManifestResourceStream("Shaders." + file);
        if (s is null) return null;
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    /// <summary>Uploads the engine globals to every compiled program (once per camera).</summary>
    public static void uploadGlobals(Vector3 cameraPosition)
    {
        Engine.Shader.SetGlobalVector("_WorldSpaceCameraPos", cameraPosition);
        foreach (var cs in s_compiled.Values) uploadGlobals(cs);
    }

    static void uploadGlobals(RaylibCompiledShader cs)
    {
        foreach (var (name, loc, kind) in cs.uniforms)
        {
            switch (kind)
            {
                case RaylibCompiledShader.Kind.GlobalColor:
                    setVec4(cs.program, loc, Engine.Shader.GetGlobalColor(name));
                    break;
                case RaylibCompiledShader.Kind.GlobalVector:
                    setVec4(cs.program, loc, Engine.Shader.GetGlobalVector(name));
                    break;
                case RaylibCompiledShader.Kind.GlobalFloat:
                    float f = Engine.Shader.GetGlobalFloat(name);
                    Raylib.SetShaderValue(cs.program, loc, &f, ShaderUniformDataType.Float);
                    break;
            }
        }
    }

    /// <summary>Uploads a material's values; extra textures are bound for the next batch draw (blits).</summary>
    public static void apply(RaylibCompiledShader cs, Engine.Material mat, Func<Engine.Texture?, Raylib_cs.Texture2D> textureOf, bool force = false)
    {
        if (!force && ReferenceEquals(cs.lastMaterial, mat) && cs.lastVersion == mat.m_version) return;
        cs.lastMaterial = mat;
        cs.lastVersion = mat.m_version;
        foreach (var (name, loc, kind) in cs.uniforms)
        {
            switch (kind)
            {
                case RaylibCompiledShader.Kind.Color:
                    setVec4(cs.program, loc, mat.GetColor(name));
                    break;
                case RaylibCompiledShader.Kind.Float:
                    float f = mat.GetFloat(name);
                    Raylib.SetShaderValue(cs.program, loc, &f, ShaderUniformDataType.Float);
                    break;
                case RaylibCompiledShader.Kind.Vector:
                    setVec4(cs.program, loc, mat.GetVector(name));
                    break;
                case RaylibCompiledShader.Kind.Texture:
                    Raylib.SetShaderValueTexture(cs.program, loc, textureOf(mat.GetTexture(name)));
                    break;
            }
        }
    }

    /// <summary>Makes the next <see cref="apply"/> upload again (after another program ran in between).</summary>
    public static void invalidate()
    {
        foreach (var cs in s_compiled.Values)
        {
            cs.lastMaterial = null;
            cs.lastVersion = -1;
        }
    }

    static void setVec4(Raylib_cs.Shader program, int loc, Color c)
    {
        var v = new System.Numerics.Vector4(c.r, c.g, c.b, c.a);
        Raylib.SetShaderValue(program, loc, &v, ShaderUniformDataType.Vec4);
    }

    static void setVec4(Raylib_cs.Shader program, int loc, Vector4 c)
    {
        var v = new System.Numerics.Vector4(c.x, c.y, c.z, c.w);
        Raylib.SetShaderValue(program, loc, &v, ShaderUniformDataType.Vec4);
    }

    public static void unloadAll()
    {
        foreach (var cs in s_compiled.Values)
        {
            if (cs.compiled) Raylib.UnloadShader(cs.program);
            Raylib.MemFree(cs.material.Maps);
        }
        s_compiled.Clear();
        s_hasPasses.Clear();
    }
}
